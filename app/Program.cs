using Vessa.App;

return CommandLine.Run(args, GameLauncher.Run);
