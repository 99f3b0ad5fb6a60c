using System.Globalization;
using Haulridge.Engine.Core;
using Haulridge.Engine.Timing;

namespace Haulridge.Engine.Ui;

public enum BindingArgument
{
    None,
    Int,
    String,
}

/// <summary>
/// A control bound to a handler method of a component, by name, with an optional fixed argument,
/// as the scene editor binds a button. The method is resolved when the binding is made, so a wrong
/// name is caught while the scene is built.
/// </summary>
public sealed class UiBinding : IPartBinding
{
    private readonly Action<Part>? _plain;
    private readonly Action<Part, int>? _withInt;
    private readonly Action<Part, string>? _withString;

    private UiBinding(Part target, string method, BindingArgument kind, int intArg, string? stringArg)
    {
        Target = target;
        Method = method;
        Kind = kind;
        IntArgument = intArg;
        StringArgument = stringArg;
        switch (kind)
        {
            case BindingArgument.None: _plain = MethodCache.Action(target.GetType(), method); break;
            case BindingArgument.Int: _withInt = MethodCache.IntAction(target.GetType(), method); break;
            default: _withString = MethodCache.StringAction(target.GetType(), method); break;
        }
    }

    public Part Target { get; }
    public string Method { get; }
    public BindingArgument Kind { get; }
    public int IntArgument { get; }
    public string? StringArgument { get; }

    public static UiBinding To(Part target, string method) => new(target, method, BindingArgument.None, 0, null);
    public static UiBinding To(Part target, string method, int argument) => new(target, method, BindingArgument.Int, argument, null);
    public static UiBinding To(Part target, string method, string argument) => new(target, method, BindingArgument.String, 0, argument);

    /// <summary>The same binding on another component of the same kind (a copy of the target).</summary>
    internal UiBinding Retarget(Part target) => new(target, Method, Kind, IntArgument, StringArgument);

    object IPartBinding.Retarget(Part target) => Retarget(target);

    /// <summary>The argument as text, for matching a playtest's press line; null when there is none.</summary>
    public string? ArgumentText => Kind switch
    {
        BindingArgument.Int => IntArgument.ToString(CultureInfo.InvariantCulture),
        BindingArgument.String => StringArgument,
        _ => null,
    };

    /// <summary>Calls the handler unless its component is gone.</summary>
    public void Invoke()
    {
        if (Target.IsDestroyed) return;
        if (_plain is not null) _plain(Target);
        else if (_withInt is not null) _withInt(Target, IntArgument);
        else _withString!(Target, StringArgument!);
    }

    public bool Matches(string typeName, string method, string? argument) =>
        Target.GetType().Name == typeName && Method == method && (argument is null || argument == ArgumentText);

    public override string ToString() => $"{Target.GetType().Name}.{Method}" + (ArgumentText is { } a ? $"({a})" : "");
}
