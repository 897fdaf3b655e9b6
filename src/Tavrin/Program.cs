/*
 * Passes the arguments to TavrinCommandLine.Run and exits with its result.
 */
using Tavrin.CommandLine;

return TavrinCommandLine.Run(args);
