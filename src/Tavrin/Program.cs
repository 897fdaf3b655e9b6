/*
 * Hands the arguments to the command line, whose result becomes the exit code.
 */
using Tavrin.Branding;
using Tavrin.CommandLine;
using Tavrin.Window;

GraphicsLibraries.LoadAhead(args);
ConsoleAttach.ToParentTerminal();
return TavrinCommandLine.Run(args);
