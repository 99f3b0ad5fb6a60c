using Haulridge.Engine.Persistence;

namespace Haulridge.Game.State;

/// <summary>One row of the key schema: its type, the value read when absent, and what it means.</summary>
public sealed record KeyInfo(string Key, PrefKind Kind, float Default, string Meaning, bool Numbered = false);
