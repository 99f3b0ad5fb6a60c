namespace Haulridge.Engine.Core;

/// <summary>
/// A value that points at a part through more than a plain reference (a control bound to a handler of
/// it). A copied entity tree binds such values to the copies of the parts they pointed at.
/// </summary>
public interface IPartBinding
{
    Part Target { get; }

    /// <summary>The same binding, pointing at <paramref name="target"/> instead.</summary>
    object Retarget(Part target);
}
