namespace Corvanta;

/// <summary>A failure the local remote-configuration service can be told to fake (see <see cref="RemoteConfigService.InjectFaults"/>).</summary>
public enum RemoteConfigFault { None = 0, Error = 1, TimeOut = 2, BadJson = 3 }
