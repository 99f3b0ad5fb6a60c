namespace Haulridge.Proof.Checks;

/// <summary>The data folder of one killed game, as the next start would find it.</summary>
public sealed record KillOutcome(double AfterSeconds, bool Killed, bool FileThere, bool Parsed, bool SetAside, bool TempLeft, Balances? Balances, bool KnownBalance, bool NextStartClean);
