using System.Collections;
using Corvanta;
using Glyphor.Economy;
using Glyphor.Engine.Core;
using Glyphor.Engine.Routines;
using Glyphor.Engine.Tweening;

namespace Glyphor.Game;

/// <summary>
/// The reward for an accepted word that is not the answer (letter wheel): a frame pops up over the word while the
/// input rests, and coins fly in; the level's countdown waits while the frame shows.
/// </summary>
public sealed class SecretWordLayout : Component
{
    private GameObject? _secretWordFrame;
    private string _playTriggerName = "Play";
    private float _delayToGiveCoins = 0.6f;
    private float _animationDuration = 2.2f;
    private string sound = GameSounds.SecretWord;

    public GameObject? Frame { get => _secretWordFrame; set => _secretWordFrame = value; }
    public GameplayManager? Round { get; set; }
    /// <summary>The coins that fly from the frame to the level's coin counter.</summary>
    public CoinsParticlesLayout? CoinsFlight { get; set; }
    /// <summary>Coins in the air for one secret word.</summary>
    public int CoinsCount { get; set; } = 12;
    public float DelayToGiveCoins { get => _delayToGiveCoins; set => _delayToGiveCoins = value; }
    public float AnimationDuration { get => _animationDuration; set => _animationDuration = value; }
    public string PlayTriggerName => _playTriggerName;

    public bool IsVisible => _secretWordFrame is { ActiveSelf: true };

    public void Play(int coinsReward)
    {
        // The coins are the player's as soon as the word is found; the flight after the delay only shows them.
        int booked = CoinsManager.Current?.AddCoinsInFlight(coinsReward) ?? 0;
        GameAudio.Play(sound);
        StartCoroutine(FrameRoutine());
        StartCoroutine(CoinsRoutine(booked));
    }

    private IEnumerator FrameRoutine()
    {
        var round = Round;
        round?.SetInputEnabled(false);
        if (_secretWordFrame != null)
        {
            _secretWordFrame.SetActive(true);
            _secretWordFrame.Transform.TweenScale(1f, 0.35f).From(new System.Numerics.Vector2(0.4f)).WithEase(Ease.OutBack);
        }
        yield return new WaitForSeconds(_animationDuration);
        _secretWordFrame?.SetActive(false);
        round?.SetInputEnabled(true);
    }

    private IEnumerator CoinsRoutine(int coinsReward)
    {
        yield return new WaitForSeconds(_delayToGiveCoins);
        var coins = CoinsManager.Current;
        if (CoinsFlight is not { IsAlive: true } flight)
        {
            Log.Error("[ERROR] [SecretWordLayout] no coin flight; the secret word's coins show without it");
            coins?.LandCoins(coinsReward);
            yield break;
        }
        flight.SetPosition((_secretWordFrame?.Transform ?? Transform).WorldCenter);
        flight.SetCount(CoinsCount);
        flight.PlayLanding(coins, coinsReward);
    }
}
