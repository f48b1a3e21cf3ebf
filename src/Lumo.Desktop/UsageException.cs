using Lumo.Host;

namespace Lumo.Desktop;

/// <summary>A run that cannot go ahead as asked (a bad option, no display, a file that cannot be
/// read or written); the message is the one line the player sees, and the exit code is 2. What it
/// repeats of the command line or of a file's name is shown with its control characters escaped, so
/// that a name holding a terminal's control sequence is read, not obeyed.</summary>
internal sealed class UsageException(string message) : Exception(OutsideText.Printable(message, int.MaxValue));
