/*
 * Starts the JIT profile before parsing, so parsing and launching are covered too.
 */
using Vessa.App;

StartupJitProfile.Begin(args);
return CommandLine.Run(args, GameLauncher.Run);
