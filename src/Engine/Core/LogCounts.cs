namespace Lightcaster.Engine.Core;

/// <summary>Error and warning lines counted by the log; written under the log's lock.</summary>
internal sealed class LogCounts
{
    public int Errors;

    public int Warnings;
}
