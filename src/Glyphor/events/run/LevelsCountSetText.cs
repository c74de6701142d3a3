using System.Globalization;
using Corvanta;

namespace Glyphor.GameEvents;

/// <summary>A translated label whose "#" stands for the number of levels of the run.</summary>
public sealed class LevelsCountSetText : SetText
{
    public int Levels { get; set; }

    public override void ApplyText(string text) =>
        base.ApplyText((text ?? "").Replace("#", Levels.ToString(CultureInfo.InvariantCulture)));
}
