namespace Haulridge.Engine.Core;

/// <summary>The every-frame hooks a kind of component overrides; <see cref="Known"/> once looked up.</summary>
[Flags]
internal enum HookFlags : byte
{
    Known = 1,
    Frame = 2,
    Gui = 4,
}
