/*
 * The answer the analytics service stores per consent type.
 */
namespace Corvanta;

/// <summary>
/// Denied is the zero default; GetConsent gives null when unset.
/// </summary>
public enum ConsentStatus { Denied = 0, Granted = 1 }
