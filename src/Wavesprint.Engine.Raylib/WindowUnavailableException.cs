namespace Wavesprint.Engine.Raylib;

/// <summary>The machine has no display or no usable OpenGL; the message says which, in one line.</summary>
public sealed class WindowUnavailableException : Exception
{
    public WindowUnavailableException()
    {
    }

    public WindowUnavailableException(string message)
        : base(message)
    {
    }

    public WindowUnavailableException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
