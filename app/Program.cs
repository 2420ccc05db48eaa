// The command line lands with the headless mode; until then the app only states that it exists.
Console.WriteLine("Vessa Run");
