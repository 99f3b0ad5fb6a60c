namespace Haulridge.Engine.Input;

/// <summary>
/// Hands the game its actions step by step instead of the devices (a replay playing back). Asked once at the
/// start of every step, before anything of the step runs.
/// </summary>
public interface IActionFeed
{
    /// <summary>The actions of the step about to run; it may also queue the step's pointer clicks on <paramref name="input"/>.</summary>
    ActionFrame NextStep(InputState input);

    /// <summary>It has nothing more to give: a replay played to its last step.</summary>
    bool Finished { get; }
}
