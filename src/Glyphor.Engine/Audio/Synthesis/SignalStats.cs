namespace Glyphor.Engine.Audio.Synthesis;

/// <summary>Numbers that tell whether a rendered sound is sane without listening to it.</summary>
/// <param name="Peak">Largest absolute sample.</param>
/// <param name="Mean">Average sample (DC offset).</param>
/// <param name="Rms">Root-mean-square level.</param>
/// <param name="NonFinite">Samples that are NaN or infinite.</param>
/// <param name="MaxStep">Largest jump between neighbouring samples.</param>
public readonly record struct SignalStats(float Peak, float Mean, float Rms, int NonFinite, float MaxStep)
{
    public bool IsFinite => NonFinite == 0;
}
