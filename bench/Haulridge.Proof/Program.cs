using Haulridge.Proof.Commands;

// Reliability checks of the whole game, each printing its figure.
// Usage: Haulridge.Proof levelfiles | damaged [N] | kill [N] | diskfull | budget | launch [N] [--build DIR] [--aot] | human [1-5] [tries] | peer [LEVEL|menu] [ROUNDS] | load [LEVEL] [ROUNDS]
return args.FirstOrDefault() switch
{
    "levelfiles" => LevelFilesCommand.Run(),
    "damaged" => DamagedCommand.Run(args),
    "kill" => KillCommand.Run(args),
    "budget" => BudgetCommand.Run(args),
    "diskfull" => DiskFullCommand.Run(),
    "launch" => LaunchCommand.Run(args),
    "human" => HumanCommand.Run(args),
    "peer" => PeerCommand.Run(args),
    "load" => LoadCommand.Run(args),
    _ => Usage(),
};

static int Usage()
{
    Console.Error.WriteLine("usage: Haulridge.Proof levelfiles | damaged [N] | kill [N] | diskfull | budget | launch [N] [--build DIR] [--aot] | human [1-5] [tries] | peer [LEVEL|menu] [ROUNDS] | load [LEVEL] [ROUNDS]");
    return 2;
}
