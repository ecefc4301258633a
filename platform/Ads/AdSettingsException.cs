namespace Curbside.Platform.Ads;

/// <summary>The ad settings file is malformed; the message says which field and why.</summary>
public sealed class AdSettingsException(string message) : Exception(message);
