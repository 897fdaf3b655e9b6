using Tavrin.CommandLine;
using Tavrin.Samples;
using Tavrin.Scenes;

// tavrin-samples: the desktop program with the sample scenes; `--scene presentation-demo` runs the
// presentation modules' scene. Every other option is the program's own.
SceneCatalog.Add(PresentationDemoScene.Name, PresentationDemoScene.Build);
return TavrinCommandLine.Run(args);
