namespace Corvanta;

/// <summary>The consent settings the analytics service keeps.</summary>
public enum ConsentType { AnalyticsStorage = 0, AdStorage = 1, AdUserData = 2, AdPersonalization = 3 }
