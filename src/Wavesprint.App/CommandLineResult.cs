namespace Wavesprint.App;

/// <summary>Either the parsed options or a one-line error.</summary>
public sealed record CommandLineResult(AppOptions? Options, string? Error)
{
    public bool IsError => Error is not null;
}
