/*
 * Tells which PrefValue field counts; a Preferences getter of the other kind returns its default.
 */
namespace Haulridge.Engine.Persistence;

public enum PrefKind
{
    Int,
    Float,
}
