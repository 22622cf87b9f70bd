/*
 * Maps free-form object names to joints and state names to poses. BoneFor strips a name to
 * lower-case letters and digits and needs the whole result to match a key in a table that Build
 * fills once, whereas GuessPose looks for words anywhere inside the name. Neither fails on an
 * unknown name: the first returns null, the second falls back to Idle.
 */
namespace Lightcaster.Engine.Animation;

/// <summary>Recognises joint objects by name ("Hips", "arm.L", "LeftThigh", "shin_right"...)
/// and guesses a pose from a state name when the rig has no explicit mapping.</summary>
internal static class RigNames
{
    /// <summary>
    /// Must stay declared above BonesBySpan, whose initialiser reads it: static fields are
    /// initialised in textual order.
    /// </summary>
    private static readonly Dictionary<string, RigBone> Bones = Build();

    // Looked up by a span, so that naming the joints of every spawned rig makes no strings.
    private static readonly Dictionary<string, RigBone>.AlternateLookup<ReadOnlySpan<char>> BonesBySpan =
        Bones.GetAlternateLookup<ReadOnlySpan<char>>();

    public static RigBone? BoneFor(string objectName)
    {
        // Normalise writes at most one character per character read, so the name's length is
        // enough. Names over 128 characters use the heap, which bounds the stack use. "arm.L"
        // becomes "arml" and finds UpperArmLeft; "arm.L.001" becomes "arml001" and finds nothing.
        var key = objectName.Length <= 128 ? stackalloc char[objectName.Length] : new char[objectName.Length];
        var length = Normalise(objectName, key);
        return BonesBySpan.TryGetValue(key[..length], out var bone) ? bone : null;
    }

    public static RigPose GuessPose(string stateName)
    {
        // The first matching group wins, so the order of the tests is a priority: "RunAttack"
        // gives Attack because that group comes before the locomotion words.
        var n = new Words(stateName);
        if (n.Contains("death") || n.Contains("die") || n.Contains("dead") || n.Contains("dying"))
        {
            return RigPose.Death;
        }

        if (n.Contains("hit") || n.Contains("damage") || n.Contains("hurt"))
        {
            return RigPose.Hit;
        }

        if (n.Contains("transform"))
        {
            return RigPose.Transform;
        }

        if (n.Contains("attack") || n.Contains("strike") || n.Contains("punch"))
        {
            return RigPose.Attack;
        }

        if (n.Contains("cast") || n.Contains("spell") || n.Contains("fire") || n.Contains("shoot"))
        {
            return RigPose.Cast;
        }

        return n.Contains("run") || n.Contains("walk") || n.Contains("blend") || n.Contains("locomotion") || n.Contains("move")
            ? RigPose.Run
            : RigPose.Idle;
    }

    /// <summary>Case-blind word tests without making a lower-case copy every frame.</summary>
    private readonly struct Words(string text)
    {
        public bool Contains(string word) => text.Contains(word, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>Writes the letters and digits of <paramref name="name"/> in lower case; returns how many.</summary>
    private static int Normalise(string name, Span<char> into)
    {
        var length = 0;
        foreach (var ch in name)
        {
            if (char.IsLetterOrDigit(ch))
            {
                into[length++] = char.ToLowerInvariant(ch);
            }
        }

        return length;
    }

    private static Dictionary<string, RigBone> Build()
    {
        // Keys must have the form Normalise produces, since the lookup is ordinal: a key with a
        // capital, dot or underscore could not be matched.
        var map = new Dictionary<string, RigBone>(StringComparer.Ordinal)
        {
            ["hips"] = RigBone.Hips,
            ["hip"] = RigBone.Hips,
            ["pelvis"] = RigBone.Hips,
            ["spine"] = RigBone.Spine,
            ["torso"] = RigBone.Spine,
            ["chest"] = RigBone.Spine,
            ["head"] = RigBone.Head,
        };
        AddSided(map, ["arm", "upperarm", "shoulder"], RigBone.UpperArmLeft, RigBone.UpperArmRight);
        AddSided(map, ["forearm", "lowerarm", "elbow"], RigBone.ForearmLeft, RigBone.ForearmRight);
        AddSided(map, ["leg", "thigh", "upperleg"], RigBone.ThighLeft, RigBone.ThighRight);
        AddSided(map, ["shin", "lowerleg", "knee", "calf"], RigBone.ShinLeft, RigBone.ShinRight);
        return map;
    }

    private static void AddSided(Dictionary<string, RigBone> map, string[] stems, RigBone left, RigBone right)
    {
        foreach (var stem in stems)
        {
            // Each stem gets eight keys, with the side after and before it: "thigh" gives
            // "thighl", "lthigh", "thighleft", "leftthigh" and the same for the right.
            foreach (var (side, bone) in new[] { ("l", left), ("left", left), ("r", right), ("right", right) })
            {
                map[stem + side] = bone;
                map[side + stem] = bone;
            }
        }
    }
}
