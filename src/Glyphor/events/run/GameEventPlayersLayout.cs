using System.Collections;
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Particles;
using Glyphor.Engine.Routines;
using Glyphor.Engine.Tweening;
using Glyphor.Engine.UI;
using Glyphor.Game;

namespace Glyphor.GameEvents;

/// <summary>
/// The map of a run: one base per level along a path, a goal after the last one, and the crowd (the player and the
/// opponents) standing on the base of the current level. Between two levels the crowd walks on, one opponent drops
/// out, and after a loss the player stays behind.
/// </summary>
public sealed class GameEventPlayersLayout : Component
{
    private readonly List<GameEventBase> _bases = new();
    private readonly List<GameEventPlayerFrame> _enemyFrames = new();
    private readonly List<GameEventPlayerFrame> _playersToDie = new();
    private float _basesSpawnWait = 1f;
    private float _playersSpawnWait = 1f;
    private float _afterSpawnWait = 0.5f;
    private float _moveDuration = 1f;
    private GameEvent? _gameEvent;
    private GameEventSceneTransitionAnimations? _sceneTransitionAnimations;

    public List<GameEventBase> Bases => _bases;
    public List<GameEventPlayerFrame> EnemyFrames => _enemyFrames;
    public GameEventPlayerFrame? PlayerFrame { get; set; }
    public RectTransform? WinTarget { get; set; }
    public ParticleEmitter? WinParticles { get; set; }
    public RectTransform? PlayersRectTransform { get; set; }
    public RectTransform? DeadEnemiesRectTransform { get; set; }
    public RectTransform? DeadPlayerRectTransform { get; set; }
    public float BasesSpawnWait { get => _basesSpawnWait; set => _basesSpawnWait = Math.Max(0f, value); }
    public float PlayersSpawnWait { get => _playersSpawnWait; set => _playersSpawnWait = Math.Max(0f, value); }
    public float AfterSpawnWait { get => _afterSpawnWait; set => _afterSpawnWait = Math.Max(0f, value); }
    public float MoveDuration { get => _moveDuration; set => _moveDuration = Math.Max(0.05f, value); }
    public string? MovementSound { get; set; } = Corvanta.GameSounds.Move;
    public string? WinFanfareSound { get; set; } = Corvanta.GameSounds.EventFanfare;
    public string? CloseSound { get; set; } = Corvanta.GameSounds.Whoosh;

    public GameEvent? GameEvent => _gameEvent;
    public GameEventSceneTransitionAnimations? SceneTransitionAnimations => _sceneTransitionAnimations;
    /// <summary>The frames chosen to drop out in the running transition.</summary>
    public IReadOnlyList<GameEventPlayerFrame> PlayersToDie => _playersToDie;

    public void Initialize(GameEvent gameEvent, GameEventSceneTransitionAnimations? transition)
    {
        _gameEvent = gameEvent;
        _sceneTransitionAnimations = transition;
        if (_bases.Count != gameEvent.TotalLevels)
            Log.Warning($"[WARNING] [GameEventPlayersLayout] {_bases.Count} bases for {gameEvent.TotalLevels} levels; the goal may come early or late.");
        if (_enemyFrames.Count < gameEvent.TotalLevels)
            Log.Warning($"[WARNING] [GameEventPlayersLayout] {_enemyFrames.Count} opponents for {gameEvent.TotalLevels} levels; some levels lose no one.");
    }

    /// <summary>Every base hidden; every frame back in the crowd, hidden, in drawing order; the player's portrait set.</summary>
    public void Prepare(Sprite? playerIcon)
    {
        for (int i = 0; i < _bases.Count; i++) _bases[i].Initialize();
        int e = _enemyFrames.Count;
        if (PlayersRectTransform == null) return;
        for (int i = 0; i < e; i++) _enemyFrames[i].Prepare(PlayersRectTransform, e - 1 - i);
        if (PlayerFrame != null)
        {
            PlayerFrame.Prepare(PlayersRectTransform, e);
            PlayerFrame.SetIcon(playerIcon);
        }
        _playersToDie.Clear();
    }

    /// <summary>Bases from <paramref name="s"/> on rise; the crowd gathers on base <paramref name="s"/>, one opponent fewer per level passed.</summary>
    public IEnumerator SpawnRoutine(int s)
    {
        var baseWait = new WaitForSeconds(_basesSpawnWait);
        for (int i = Math.Max(0, s); i < _bases.Count; i++)
        {
            _bases[i].SpawnAnimation();
            yield return baseWait;
        }
        var at = TargetOf(s);
        if (at is { } point)
            foreach (var group in Groups()) group.Position = point;
        var playerWait = new WaitForSeconds(_playersSpawnWait);
        if (PlayerFrame != null)
        {
            PlayerFrame.Spawn(0.85f);
            yield return playerWait;
        }
        int last = _enemyFrames.Count - s - 1;
        for (int i = 0; i <= last && i < _enemyFrames.Count; i++)
        {
            _enemyFrames[i].Spawn(0.85f + 0.02f * (i % 8));
            yield return playerWait;
        }
        yield return new WaitForSeconds(_afterSpawnWait);
    }

    /// <summary>
    /// The crowd walks from base <paramref name="s"/> to base <paramref name="p"/> (or the goal); the opponent whose
    /// turn it is drops out, and the player too after a lost level.
    /// </summary>
    public IEnumerator MiddleRoutine(int s, int p, bool lost)
    {
        _playersToDie.Clear();
        int dying = _enemyFrames.Count - p;
        if (dying >= 0 && dying < _enemyFrames.Count && _enemyFrames[dying].Shown && DeadEnemiesRectTransform != null)
        {
            _enemyFrames[dying].MoveTo(DeadEnemiesRectTransform);
            _playersToDie.Add(_enemyFrames[dying]);
        }
        if (lost && PlayerFrame != null && DeadPlayerRectTransform != null)
        {
            PlayerFrame.MoveTo(DeadPlayerRectTransform);
            _playersToDie.Add(PlayerFrame);
        }

        bool toGoal = p >= _bases.Count;
        if (MovementSound != null) ScreenKit.Sound(MovementSound);
        if (toGoal && !lost && WinFanfareSound != null) ScreenKit.Sound(WinFanfareSound);
        if (PlayersRectTransform != null && TargetOf(p) is { } target)
        {
            var move = PlayersRectTransform.TweenMove(target, _moveDuration).WithEase(Ease.InOutQuad);
            yield return move.WaitForCompletion();
        }
        if (toGoal)
        {
            WinParticles?.Play();
            for (int i = 0; i < _enemyFrames.Count; i++)
            {
                var frame = _enemyFrames[i];
                if (!frame.Shown) break;
                if (!_playersToDie.Contains(frame)) frame.Win();
            }
            if (!lost) PlayerFrame?.Win();
        }

        if (s >= 0 && s < _bases.Count)
        {
            _bases[s].DespawnAnimation(true);
            yield return new WaitForSeconds(_bases[s].DespawnDuration);
        }
        for (int i = 0; i < _playersToDie.Count; i++) _playersToDie[i].Die();
        if (_playersToDie.Count > 0) yield return new WaitForSeconds(PlayerFrame?.DeathDuration ?? 1f);
    }

    /// <summary>The crowd and the bases from <paramref name="p"/> on go away; the player stays after a loss.</summary>
    public IEnumerator CloseRoutine(int p, bool lost)
    {
        if (CloseSound != null) ScreenKit.Sound(CloseSound, 0.6f);
        var playerWait = new WaitForSeconds(_playersSpawnWait);
        for (int i = Math.Min(_enemyFrames.Count - 1 - p, _enemyFrames.Count - 1); i >= 0; i--)
        {
            _enemyFrames[i].Despawn();
            yield return playerWait;
        }
        if (!lost && PlayerFrame != null)
        {
            PlayerFrame.Despawn();
            yield return playerWait;
        }
        var baseWait = new WaitForSeconds(_basesSpawnWait);
        for (int i = _bases.Count - 1; i >= Math.Max(0, p); i--)
        {
            _bases[i].DespawnAnimation(false);
            yield return baseWait;
        }
    }

    private Vector2? TargetOf(int index)
    {
        if (index >= 0 && index < _bases.Count) return (_bases[index].Target ?? _bases[index].Transform).Position;
        if (index >= _bases.Count && WinTarget != null) return WinTarget.Position;
        return null;
    }

    private IEnumerable<RectTransform> Groups()
    {
        if (PlayersRectTransform != null) yield return PlayersRectTransform;
        if (DeadEnemiesRectTransform != null) yield return DeadEnemiesRectTransform;
        if (DeadPlayerRectTransform != null) yield return DeadPlayerRectTransform;
    }
}
