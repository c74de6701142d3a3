/*
 * Measures one engine step with no window, over a scene of plain objects. Setup builds the runtime
 * on a headless host, fills a scene with Spinner and Waiter components and steps it until it has
 * settled. Frame then advances that same runtime by one step per call, so state carries over
 * between calls.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Glyphor.Engine.Core;
using Glyphor.Engine.Hosting;
using Glyphor.Engine.Platform;
using Glyphor.Engine.Routines;

namespace Glyphor.Bench;

/// <summary>The frame loop's own cost: many components updating and routines waiting.</summary>
[MemoryDiagnoser]
public class CoreBenchmarks
{
    private Runtime _runtime = null!;

    private sealed class Spinner : Component
    {
        private float _angle;
        protected override void Update() { _angle += Time.DeltaTime; Transform.LocalRotation = _angle; }
    }

    private sealed class Waiter : Component
    {
        protected override void Start() => StartCoroutine(Loop());
        private IEnumerator Loop()
        {
            // One wait object serves the whole loop, so the routine creates no new one per pass.
            var wait = new WaitForSeconds(0.05f);
            while (true) yield return wait;
        }
    }

    [Params(100, 1000)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var host = new HeadlessHost();
        var dir = Path.Combine(Path.GetTempPath(), "glyphor-bench");
        _runtime = new Runtime(host, new DesktopPlatform(dir, dir, DeviceLanguage.English), 1);
        _runtime.Scenes.Register("Bench", _ =>
        {
            for (int i = 0; i < Objects; i++)
            {
                var go = new GameObject(_runtime, $"o{i}");
                go.AddComponent<Spinner>();
                // A quarter of the objects also run a routine: 25 of 100, or 250 of 1000.
                if (i % 4 == 0) go.AddComponent<Waiter>();
            }
        });
        _runtime.Scenes.LoadScene("Bench");
        // Two simulated seconds run first, so loading and first-time work stay out of the
        // measurement.
        for (int i = 0; i < 120; i++) _runtime.Step(1 / 60f);
    }

    [Benchmark]
    public void Frame() => _runtime.Step(1 / 60f);
}
