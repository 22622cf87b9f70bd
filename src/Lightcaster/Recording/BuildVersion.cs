using System.Reflection;
using System.Security.Cryptography;
using System.Text;

namespace Lightcaster.App.Recording;

/// <summary>
/// The game build's version as a replay file records it: the product version and an identity
/// of the compiled engine, game and program. Builds are deterministic, so the identity changes
/// exactly when the compiled code does, and a replay is only played on the code that made it.
/// </summary>
internal static class BuildVersion
{
    private static readonly Lazy<string> Value = new(Compute);

    public static string Current => Value.Value;

    private static string Compute()
    {
        var program = typeof(BuildVersion).Assembly;
        var product = program.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? program.GetName().Version?.ToString()
            ?? "0";
        var modules = new StringBuilder();
        foreach (var assembly in new[] { typeof(Engine.Core.GameLoop).Assembly, typeof(Game.Level.UImanager).Assembly, program })
        {
            modules.Append(assembly.ManifestModule.ModuleVersionId.ToString("N")).Append(';');
        }

        var id = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(modules.ToString())))[..12].ToLowerInvariant();
        return $"{product} build {id}";
    }
}
