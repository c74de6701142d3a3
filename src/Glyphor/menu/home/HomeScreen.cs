using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Tweening;

namespace Glyphor.Menu.Home;

/// <summary>
/// The home screen: the title in bobbing letter tiles and the play button for the next level. The bob and the
/// button's breathing are computed from the clock, so the idle menu allocates nothing.
/// </summary>
public sealed class HomeScreen : MenuScreen
{
    private readonly List<RectTransform> _tiles = new();
    private readonly List<Vector2> _tileHome = new();

    public PlayButton? _playButton { get; set; }

    /// <summary>The holder the play button breathes with once the menu takes input.</summary>
    public RectTransform? Breathing { get; set; }

    public void AddTitleTile(RectTransform tile) { _tiles.Add(tile); _tileHome.Add(tile.AnchoredPosition); }

    public void Initialize() => _playButton?.Initialize();

    /// <summary>The curtain has opened: the play button invites a tap.</summary>
    public void OnRevealed() => _playButton?.Transform.TweenPunchScale(0.12f, 0.4f, 5, 0.5f);

    protected override void Update()
    {
        float t = (float)Time.Time;
        for (int i = 0; i < _tiles.Count; i++)
            _tiles[i].AnchoredPosition = _tileHome[i] + new Vector2(0, -9f * MathF.Sin(t * 2.2f - i * 0.55f));
        if (Breathing != null && MenuManager.Current is { IsTakingInput: true })
            Breathing.LocalScale = new Vector2(1f + 0.025f * MathF.Sin(t * 3.2f));
    }
}
