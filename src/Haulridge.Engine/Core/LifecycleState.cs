namespace Haulridge.Engine.Core;

/// <summary>Where a component is in its life; transitions only move forward.</summary>
public enum LifecycleState
{
    New,
    Created,
    Started,
    Destroyed,
}
