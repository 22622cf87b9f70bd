using Lightcaster.Engine.Core;

namespace Lightcaster.Engine.Tests.Core.Fixtures;

internal static class ComponentExtensions
{
    /// <summary>Casts the result of the untyped AddComponent overload.</summary>
    public static T As<T>(this Component component)
        where T : Component => (T)component;
}
