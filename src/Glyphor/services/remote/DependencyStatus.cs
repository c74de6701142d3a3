namespace Corvanta;

/// <summary>Result of the outside services' dependency check.</summary>
public enum DependencyStatus { Available = 0, UnavailableDisabled = 1, UnavailableInvalid = 2, UnavailableMissing = 3, UnavailableOther = 4 }
