namespace Corvanta;

/// <summary>Raised after the current language changed through the language service.</summary>
public delegate void ChangeLanguage();
