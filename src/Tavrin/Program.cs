using Tavrin.Branding;
using Tavrin.CommandLine;

ConsoleAttach.ToParentTerminal();
return TavrinCommandLine.Run(args);
