using Vessa.Host.Core;
using Vessa.Host.Storage;
using Vessa.Tools.StoreCrashProbe;

// Usage: StoreCrashProbe STORE_FILE FIRST_STEP
// Prints "ack STEP" once the store has returned from that step's write; stops only when killed.
if (args.Length != 2 || !long.TryParse(args[1], out long step))
{
    Console.Error.WriteLine("usage: StoreCrashProbe STORE_FILE FIRST_STEP");
    return 2;
}
using var log = Log.Memory();
var store = new FileProgressStore(args[0], log);
var stdout = Console.Out;
for (; ; step++)
{
    if (ProbeWrites.IsErase(step)) store.DeleteAll();
    else store.SetInt(ProbeWrites.KeyOf(step), ProbeWrites.ValueOf(step));
    if (log.ErrorCount > 0)
    {
        foreach (string line in log.Lines) stdout.WriteLine(line);
        return 3;
    }
    // One write per line, so a kill never leaves half an acknowledgement that reads as a whole one.
    stdout.WriteLine("ack " + step);
}
