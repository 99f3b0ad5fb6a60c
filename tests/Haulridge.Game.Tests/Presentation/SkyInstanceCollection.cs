namespace Haulridge.Game.Tests.Presentation;

/// <summary>Tests that touch the sky chooser's static instance share this collection and so never overlap.</summary>
[CollectionDefinition(nameof(SkyInstanceCollection), DisableParallelization = true)]
public sealed class SkyInstanceCollection;
