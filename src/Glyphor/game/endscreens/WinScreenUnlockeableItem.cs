/*
 * Works out which power-up comes next and animates the progress toward it. TryShow is the entry
 * point: it scans the power-ups against the current level, sets icons and text, then starts a
 * sequence that moves the fill from one level earlier to now. When no levels are left, the
 * sequence also calls Unlock. Fill depends on the power-up and last unlock level found by that
 * scan, so it is meaningful only after TryShow. PowerUps and Levels must be assigned beforehand,
 * otherwise the item hides itself.
 */
using System.Numerics;
using Corvanta;
using Glyphor.Engine.Core;
using Glyphor.Engine.Tweening;
using Glyphor.Engine.UI;

namespace Glyphor;

/// <summary>
/// The win screen's progress toward the next power-up: its locked silhouette fills with its grey icon by one
/// level's worth, and on the level that unlocks it the icon punches, turns to colour, sparkles and chimes.
/// </summary>
public sealed class WinScreenUnlockeableItem : Component
{
    private string _levelsToUnlockPowerUpKey = "WinScreenLevelsToUnlock";
    private string _levelsToUnlockPowerUpReplaceable = "#";
    /// <summary>The text for exactly one level to go, which most languages word differently from the plural.</summary>
    private const string OneLevelToUnlockKey = "WinScreenOneLevelToUnlock";
    private Image? _iconMask;
    private Image? _iconFillable;
    private Label? _unlockText;
    private GameObject? _unlockParticles;
    private float _animationDelay = 0.6f;
    private float _fillDuration = 0.8f;
    private Ease _fillEase = Ease.OutCubic;
    /// <summary>
    /// Seconds relative to the end of the fill; negative means the punch starts early. With the
    /// defaults it comes at 0.6 + 0.8 - 0.25 = 1.15 seconds.
    /// </summary>
    private float _unlockPunchOffset = -0.25f;
    private float _unlockPunchDuration = 0.6f;
    private string _unlockSound = GameSounds.Unlock;
    private int _levelsToUnlockNextPowerUp;
    /// <summary>
    /// Start of the current progress span; stays 0 when no power-up lies behind the player.
    /// </summary>
    private int _lastUnlockedPowerUpLevel;
    private PowerUpData? _nextUnlockablePowerUpData;
    private Sequence? _sequence;

    /// <summary>Where each power-up's unlock level, icons and unlocked message come from.</summary>
    public PowerUpsManager? PowerUps { get; set; }
    /// <summary>The level progress; its index is already the next level once a level is won.</summary>
    public LevelsManager? Levels { get; set; }

    public string LevelsToUnlockPowerUpKey { get => _levelsToUnlockPowerUpKey; set => _levelsToUnlockPowerUpKey = value ?? ""; }
    public Image? IconMask { get => _iconMask; set => _iconMask = value; }
    public Image? IconFillable { get => _iconFillable; set => _iconFillable = value; }
    public Label? UnlockText { get => _unlockText; set => _unlockText = value; }
    public GameObject? UnlockParticles { get => _unlockParticles; set => _unlockParticles = value; }
    public float AnimationDelay { get => _animationDelay; set => _animationDelay = Math.Max(0f, value); }
    public float FillDuration { get => _fillDuration; set => _fillDuration = Math.Max(0.01f, value); }
    public float UnlockPunchDuration { get => _unlockPunchDuration; set => _unlockPunchDuration = Math.Max(0.01f, value); }

    public int LevelsToUnlockNextPowerUp => _levelsToUnlockNextPowerUp;
    public int LastUnlockedPowerUpLevel => _lastUnlockedPowerUpLevel;
    public PowerUpData? NextUnlockablePowerUp => _nextUnlockablePowerUpData;
    /// <summary>The unlock punch has played (the power-up unlocked with this level).</summary>
    public bool Unlocked { get; private set; }

    /// <summary>
    /// Keeps a pending Unlock or fill step from running on a destroyed item.
    /// </summary>
    protected override void OnDestroy() => _sequence?.Kill();

    public void TryShow()
    {
        // Results of an earlier call are cleared first, because the scan writes them only when it
        // finds something.
        _levelsToUnlockNextPowerUp = 0;
        _lastUnlockedPowerUpLevel = 0;
        _nextUnlockablePowerUpData = null;
        Unlocked = false;
        if (PowerUps is not { IsAlive: true } powerUps || Levels is not { IsAlive: true } levels)
        {
            Log.Error("[ERROR] [WinScreenUnlockeableItem] no power-ups or level progress to show the next power-up from");
            GameObject.SetActive(false);
            return;
        }
        int level = levels.CurrentLevelIndex;
        // Takes the first match in enum order, so unlock levels must not decrease along the enum
        // for this to be the nearest one.
        for (var type = PowerUpType.Hint; type < PowerUpType.COUNT; type++)
        {
            var p = powerUps.GetPowerUpData(type);
            if (p == null) continue;
            int unlock = p.Configuration.UnlockLevel;
            // The comparison is strict, so a power-up whose level equals the current one still
            // counts as next, with 0 levels left. With unlocks at 5 and 12 and level 12, the last
            // is 5 and the next is 12, which unlocks now.
            if (unlock < level) { _lastUnlockedPowerUpLevel = unlock; continue; }
            _nextUnlockablePowerUpData = p;
            _levelsToUnlockNextPowerUp = unlock - level;
            break;
        }
        // Nothing lies ahead, so the panel is hidden without an error.
        if (_nextUnlockablePowerUpData is not { } next)
        {
            GameObject.SetActive(false);
            return;
        }

        if (_iconFillable != null) _iconFillable.Sprite = next.IconBNW;
        if (_iconMask != null) _iconMask.Sprite = next.IconLocked;
        // Kept off until Unlock turns them on, also when the item is shown again.
        if (_unlockParticles != null) _unlockParticles.SetActive(false);
        if (_unlockText != null)
        {
            _unlockText.Text = _levelsToUnlockNextPowerUp <= 0
                ? Game.ScreenKit.Text(next.UnlockedLocalizationKey, next.Type + " unlocked!")
                : _levelsToUnlockNextPowerUp == 1
                    ? Game.ScreenKit.Text(OneLevelToUnlockKey, "1 more level to a new power-up")
                    : Game.ScreenKit.Text(_levelsToUnlockPowerUpKey, "# levels to a new power-up")
                        .Replace(_levelsToUnlockPowerUpReplaceable, _levelsToUnlockNextPowerUp.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        // An earlier call may have hidden the object.
        GameObject.SetActive(true);
        _sequence?.Kill();
        var fill = _iconFillable;
        // Starts one level back so the animation shows the level just won. With unlocks at 5 and
        // 12 and 3 levels left, it runs from Fill(4) = 3/7 to Fill(3) = 4/7; on the unlocking
        // level it runs from 6/7 to 1.
        if (fill != null) fill.FillAmount = Fill(_levelsToUnlockNextPowerUp + 1);
        var seq = Tweens.Sequence().AppendInterval(_animationDelay);
        if (fill != null)
            seq.Append(Tweens.To(() => fill.FillAmount, v => fill.FillAmount = v, Fill(_levelsToUnlockNextPowerUp), _fillDuration).WithEase(_fillEase));
        else seq.AppendInterval(_fillDuration);
        if (_levelsToUnlockNextPowerUp <= 0)
        {
            // A short delay and fill could make the sum negative: 0 + 0.01 - 0.25 gives -0.24,
            // which becomes 0.
            float at = MathF.Max(0f, _animationDelay + _fillDuration + _unlockPunchOffset);
            seq.InsertCallback(at, Unlock);
        }
        _sequence = seq;
    }

    /// <summary>F(n) = (D − n) / D, D = levels between the last available power-up and the next one.</summary>
    public float Fill(int levelsLeft)
    {
        if (_nextUnlockablePowerUpData is not { } next) return 0f;
        int d = next.Configuration.UnlockLevel - _lastUnlockedPowerUpLevel;
        // Avoids dividing by zero, for example when the next unlock level is 0 and none came
        // before.
        if (d <= 0) return 1f;
        // The cast prevents integer division. The clamp matters at level 0 with the first unlock
        // at 5, where Fill(6) would be -1/5.
        return Math.Clamp((d - levelsLeft) / (float)d, 0f, 1f);
    }

    private void Unlock()
    {
        // Runs as a sequence callback, after TryShow has returned, so it reads the power-up from
        // the field again.
        if (_nextUnlockablePowerUpData is not { } next) return;
        Unlocked = true;
        Game.ScreenKit.Sound(_unlockSound);
        if (_iconFillable != null)
        {
            _iconFillable.Sprite = next.Icon;
            // Resets the scale so the punch starts from normal size, even if an earlier one was
            // cut short.
            _iconFillable.Transform.LocalScale = Vector2.One;
            _iconFillable.Transform.TweenPunchScale(new Vector2(0.1f), _unlockPunchDuration, 2, 1f);
        }
        // Uses the same punch values as the fill, so silhouette and icon move together.
        if (_iconMask != null) _iconMask.Transform.TweenPunchScale(new Vector2(0.1f), _unlockPunchDuration, 2, 1f);
        // Activated before Play because TryShow switched the object off.
        _unlockParticles?.SetActive(true);
        _unlockParticles?.GetComponent<Glyphor.Engine.Particles.ParticleEmitter>()?.Play();
    }
}
