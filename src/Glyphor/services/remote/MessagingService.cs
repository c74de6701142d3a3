using System.Security.Cryptography;
using Glyphor.Core;
using Glyphor.Engine.Core;

namespace Corvanta;

/// <summary>
/// The local messaging service: the device token is made once from a secure random source and kept in the saved
/// state; messages come from <see cref="Deliver"/>. Results reach the main thread through the dispatcher.
/// The token identifies the device, so it is never written to the log in full (see <see cref="Abbreviate"/>).
/// </summary>
public sealed class MessagingService
{
    public const string PP_MessagingToken = "Corvanta_MessagingToken";

    private readonly MainThreadDispatcher _dispatcher;

    public MessagingService(MainThreadDispatcher dispatcher) { _dispatcher = dispatcher; }

    public event Action<RemoteMessage>? MessageReceived;

    /// <summary>Hands the device token to <paramref name="done"/> on a later frame, making it on first use.</summary>
    public void RequestToken(Action<string> done)
    {
        var token = PlayerPrefs.GetString(PP_MessagingToken, "");
        if (token.Length < 32)
        {
            token = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32));
            PlayerPrefs.SetString(PP_MessagingToken, token);
            PlayerPrefs.Save();
        }
        _dispatcher.Post(() => done(token));
    }

    /// <summary>Delivers a message as if it had arrived from outside (tools, tests).</summary>
    public void Deliver(RemoteMessage message) => _dispatcher.Post(() => MessageReceived?.Invoke(message));

    /// <summary>The first characters of a token, for logs.</summary>
    public static string Abbreviate(string? token) =>
        string.IsNullOrEmpty(token) ? "" : token.Length <= 6 ? "…" : token[..6] + "…";
}
