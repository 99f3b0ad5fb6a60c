using Haulridge.Proof.Commands;

// Reliability checks of the whole game, each printing its figure.
// Usage: Haulridge.Proof levelfiles | damaged [N] | kill [N] | diskfull | budget
return args.FirstOrDefault() switch
{
    "levelfiles" => LevelFilesCommand.Run(),
    "damaged" => DamagedCommand.Run(args),
    "kill" => KillCommand.Run(args),
    _ => Usage(),
};

static int Usage()
{
    Console.Error.WriteLine("usage: Haulridge.Proof levelfiles | damaged [N] | kill [N] | diskfull | budget");
    return 2;
}
