namespace Lightcaster.Engine.Core;

/// <summary>A fixed number of the latest log lines, kept in a ring so a long run holds no more.</summary>
internal sealed class LogTail
{
    private readonly string[] lines;
    private int next;
    private int count;

    public LogTail(int capacity) => lines = new string[capacity];

    public void Add(string line)
    {
        lines[next] = line;
        next = (next + 1) % lines.Length;
        count = Math.Min(count + 1, lines.Length);
    }

    public string[] ToArray()
    {
        var result = new string[count];
        var first = (next - count + lines.Length) % lines.Length;
        for (var i = 0; i < count; i++)
        {
            result[i] = lines[(first + i) % lines.Length];
        }

        return result;
    }
}
