namespace Lightcaster.Engine.Storage;

/// <summary>What loading found: the values, and whether the current file should be rewritten from them.</summary>
internal readonly record struct PreferenceLoadResult(Dictionary<string, object> Values, bool NeedsRewrite);
