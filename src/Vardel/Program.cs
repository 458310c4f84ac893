/*
 * Passes arguments and console writers to the launcher, returning its exit code.
 */
using Vardel;

return Launcher.Run(args, Console.Out, Console.Error);
