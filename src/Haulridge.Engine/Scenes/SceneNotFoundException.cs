/*
 * Thrown when SceneCatalog lacks the requested name or index, or is empty.
 */
namespace Haulridge.Engine.Scenes;

public sealed class SceneNotFoundException(string message) : Exception(message);
