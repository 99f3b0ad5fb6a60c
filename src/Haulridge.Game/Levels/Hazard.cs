/*
 * Pairs a hazard's kind with the zone of ground it covers.
 */
namespace Haulridge.Game.Levels;

public sealed record Hazard(HazardKind Kind, Zone Area);
