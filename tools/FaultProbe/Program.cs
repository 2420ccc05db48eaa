using System.Globalization;
using Vessa.Tests.Support;
using Vessa.Tools.FaultProbe;

// Usage: FaultProbe ATTACK [COUNT|MINUTES] [SEED] [--in-process] [--content DIR]
//   content N     breaks N content files one at a time and plays a scene using each
//   stores N      damaged or strange progress stores
//   args N        bad command lines
//   scripts N     bad input scripts
//   addresses N   hostile store-page addresses
//   soak MINUTES  random play over every scene of the build list, MINUTES of game time
//   kills N       kills a process writing to the store N times
// Prints the figures; exits 1 when any run crashed, hung, refused without a word or lost a write.
var rest = args.ToList();
bool inProcess = rest.Remove("--in-process");
string content = ContentRoot(rest);
if (rest.Count < 1)
{
    Console.Error.WriteLine("usage: FaultProbe content|stores|args|scripts|addresses|soak|kills [COUNT|MINUTES] [SEED] [--in-process] [--content DIR]");
    return 2;
}
double amount = rest.Count > 1 ? double.Parse(rest[1], CultureInfo.InvariantCulture) : 20;
int seed = rest.Count > 2 ? int.Parse(rest[2], CultureInfo.InvariantCulture) : 1;
var game = new GameRun(ownProcess: !inProcess, TimeSpan.FromSeconds(60));
Action<string> progress = line => Console.Error.WriteLine(line);
Tally tally;
switch (rest[0])
{
    case "content":
        using (var copy = new ContentCopy(content)) tally = new ContentMutator(copy, game).Run(seed, (int)amount, progress);
        break;
    case "stores": tally = new DamagedStores(content, game).Run(seed, (int)amount, progress); break;
    case "args": tally = new BadArguments(content, game).RunArguments(seed, (int)amount, progress); break;
    case "scripts": tally = new BadArguments(content, game).RunScripts(seed, (int)amount, progress); break;
    case "addresses": tally = HostileAddresses.Run(seed, (int)amount); break;
    case "soak": tally = RandomPlaySoak.Run(content, seed, amount * 60, progress: progress); break;
    case "kills": tally = StoreKillLoop.Run(seed, (int)amount, progress); break;
    default:
        Console.Error.WriteLine($"unknown attack '{rest[0]}'");
        return 2;
}
Console.WriteLine(tally.Figures());
return tally.Faults == 0 ? 0 : 1;

static string ContentRoot(List<string> rest)
{
    int at = rest.IndexOf("--content");
    if (at >= 0 && at + 1 < rest.Count)
    {
        var dir = rest[at + 1];
        rest.RemoveRange(at, 2);
        return dir;
    }
    return RepositoryPaths.Content;
}
