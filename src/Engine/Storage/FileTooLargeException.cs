namespace Lightcaster.Engine.Storage;

/// <summary>A file held more bytes than its reader accepts.</summary>
public sealed class FileTooLargeException : IOException
{
    public FileTooLargeException(long limit)
        : base($"the file is larger than {limit} bytes")
    {
        Limit = limit;
    }

    public long Limit { get; }
}
