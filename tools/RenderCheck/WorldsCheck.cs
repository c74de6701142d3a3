// Renders every world's stage (sky, backdrop and props) to a PNG so the art can be judged by eye:
// xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run --project tools/RenderCheck -- --worlds --out DIR [--props N]
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Raylib;
using Glyphor.Engine.Rendering;
using Glyphor.Menu.Build;
using Glyphor.Presentation.Worlds;

static class WorldsCheck
{
    const int Side = 1000;

    public static int Run(string outDir, int props)
    {
        if (!RaylibHost.TryCreate(new RaylibHostOptions { Audio = false, Width = Side, Height = Side, MinWidth = 200, MinHeight = 200, Resizable = false },
                out var host, out var error))
        {
            Console.Error.WriteLine(error);
            return 2;
        }
        Directory.CreateDirectory(outDir);
        using (host)
        {
            var list = new DrawList();
            for (int w = 0; w < (int)World.COUNT; w++)
            {
                var art = WorldArtCatalog.For((World)w);
                for (int f = 0; f < 3; f++)
                {
                    host.PollInput(new Glyphor.Engine.Input.InputFrame());
                    host.NextFrameDelta();
                    list.Clear();
                    Stage(list, art, props);
                    host.Renderer.Render(list, Viewport.Fit(host.WindowWidth, host.WindowHeight, new Vector2(Side, Side)), Color.Black);
                }
                string suffix = props < WorldArtCatalog.PropsPerWorld ? $"-{props}" : "";
                var path = Path.Combine(outDir, $"{w:D2}-{art.World}{suffix}.png");
                Console.WriteLine(host.SaveScreenshot(path) ? path : $"FAILED {path}");
            }
        }
        return 0;
    }

    static void Stage(DrawList list, WorldArt art, int props)
    {
        var stage = new Rect(0, 0, Side, Side);
        list.GradientRect(stage, art.SkyTop, art.SkyBottom);
        art.Backdrop.Draw(list, stage, Color.White);
        for (int i = 0; i < art.Props.Count && i < props; i++)
            art.Props[i].Sprite.Draw(list, art.Props[i].Placement, Color.White);
        // The accent as the screen's title ribbon would carry it.
        list.Rect(new Rect(350, 24, 300, 56), art.Accent, 28);
    }
}
