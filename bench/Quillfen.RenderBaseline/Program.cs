using Quillfen.Desktop;
using Quillfen.Platform.Core;
using Quillfen.Platform.Diagnostics;
using Quillfen.Platform.Quality;
using Quillfen.Platform.Storage;
using Quillfen.RenderBaseline;
using Quillfen.Scenes.City;

// The naive box city through the game's own window loop: same window, same pacing, same benchmark figures.
// Takes the game's options, e.g. --benchmark --frames 800 --data-dir /tmp/baseline; a first word "empty" opens a
// bare window instead: its clear and present, and its process's start to the first frame.
var empty = args.Length > 0 && args[0] == "empty";
var (options, error) = CommandLine.Parse(empty ? args[1..] : args);
if (options == null)
{
    Console.Error.WriteLine($"render baseline: {error}");
    return 2;
}
if (empty) return EmptyWindow.Run(options);
var window = WindowPreparation.Begin();
Log.Add(new ConsoleLogSink());
// The yardstick has no multisampling unless a run asks for a level.
GraphicsQuality.SetLevel(options.Quality ?? GraphicsQuality.Low);
var layout = CityLayout.Generate();
var city = new NaiveCity(layout);
var engine = new Engine();
engine.Scenes.Register(NaiveCity.SceneName, scene => NaiveCity.Build(scene, layout));
Log.Info($"Naive city: {city.BoxCount} boxes, one draw each");
return DesktopWindow.Run(engine, options with { Scene = NaiveCity.SceneName }, DataFolder.Resolve(options.DataDir), null, window, drawer: _ => city);
