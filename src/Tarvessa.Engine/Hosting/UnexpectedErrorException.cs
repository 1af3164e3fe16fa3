namespace Tarvessa.Engine;

/// <summary>The game logged an error during a headless run that nobody said to expect.</summary>
public sealed class UnexpectedErrorException(string line) : Exception("The game logged an error: " + line);
