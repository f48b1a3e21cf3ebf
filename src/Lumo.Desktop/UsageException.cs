namespace Lumo.Desktop;

/// <summary>A run that cannot go ahead as asked (a bad option, no display, a file that cannot be
/// read or written); the message is the one line the player sees, and the exit code is 2.</summary>
internal sealed class UsageException(string message) : Exception(message);
