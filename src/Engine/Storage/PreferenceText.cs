namespace Lightcaster.Engine.Storage;

/// <summary>Checks on keys and strings before they enter the store.</summary>
internal static class PreferenceText
{
    // A lone surrogate cannot be written as UTF-8; refusing it at the write keeps one bad value
    // from making every later save fail.
    public static void RequireWellFormed(string text, string parameter)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
            }
            else if (char.IsSurrogate(text[i]))
            {
                throw new ArgumentException($"Preference text has an unpaired surrogate at index {i}.", parameter);
            }
        }
    }
}
