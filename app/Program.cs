// The command line lands with the headless mode; until then the app runs the window's smoke scene on request.
if (args.Length > 0 && args[0] == "--window-smoke") return Vessa.Host.Desktop.SmokeRun.FromCommandLine(args[1..]);
Console.WriteLine("Vessa Run");
return 0;
