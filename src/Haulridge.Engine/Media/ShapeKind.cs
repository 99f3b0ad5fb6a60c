/*
 * Names four shapes; Box is zero, so an unset value reads as Box.
 */
namespace Haulridge.Engine.Media;

public enum ShapeKind
{
    Box,
    Cylinder,
    Sphere,
    Plane,
}
