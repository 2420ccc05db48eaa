/*
 * Hands the command line to SmokeRun and returns its exit code.
 */
using Vessa.Tools.WindowSmoke;

return SmokeRun.FromCommandLine(args);
