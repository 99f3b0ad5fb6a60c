/*
 * Numbers a run's endings as replay files store them; ReplayCodec refuses 0.
 */
namespace Haulridge.Game.Replays;

public enum OutcomeKind : byte
{
    Won = 1,
    Failed = 2,
}
