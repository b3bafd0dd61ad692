// Entry point of the content tool; the generator and the designer commands live in the Game assembly (Brackwood.Tools).
// The commands that draw (icons, preview) run the engine in a window of the window host.
using Brackwood.Engine.Raylib;

Brackwood.Tools.DesignerCommands.Window = static (engine, frames, screenshot) =>
{
    if (!WindowHost.DisplayAvailable())
    {
        Console.Error.WriteLine("No display to open a window on (DISPLAY is not set): run under xvfb-run.");
        return 3;
    }
    using var host = new WindowHost(engine, new WindowHostOptions { Title = "Brackwood designer", Frames = frames, ScreenshotPath = screenshot, Audio = false });
    return host.Run();
};
return Brackwood.Tools.ContentToolRunner.Run(args, Console.Out);
