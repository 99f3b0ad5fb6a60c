/*
 * Picks which unit shape a ShapeRenderer draws, Box by default.
 */
namespace Haulridge.Engine.Rendering;

public enum ShapeKind
{
    Box,
    Cylinder,
    Sphere,
    Plane,
}
