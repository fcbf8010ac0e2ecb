namespace CouchCritters.Desktop.Window;

/// <summary>The window could not be opened (no display, no OpenGL): the run cannot go on.</summary>
internal sealed class WindowUnavailableException(string message) : Exception(message);
