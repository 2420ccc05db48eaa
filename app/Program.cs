using Vessa.App;

// The window's own smoke scene runs without any content, to prove the window on a bare machine.
if (args.Length > 0 && args[0] == "--window-smoke") return Vessa.Host.Desktop.SmokeRun.FromCommandLine(args[1..]);

return CommandLine.Run(args, GameLauncher.Run);
