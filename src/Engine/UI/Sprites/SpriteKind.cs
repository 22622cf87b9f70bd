namespace Lightcaster.Engine.UI.Sprites;

/// <summary>
/// What a <see cref="Sprite"/> draws. Panels, circles and rings are filled shapes; every other
/// kind is an icon whose shapes <see cref="IconLibrary"/> holds, drawn inside a centred square.
/// The engine's own kinds are listed here; a game adds its icons with
/// <see cref="IconLibrary.Register"/>. The default value is <see cref="RoundedPanel"/>.
/// </summary>
public readonly struct SpriteKind : IEquatable<SpriteKind>
{
    public static readonly SpriteKind RoundedPanel = new(0);

    public static readonly SpriteKind Circle = new(1);

    public static readonly SpriteKind Ring = new(2);

    public static readonly SpriteKind Play = new(3);

    public static readonly SpriteKind Pause = new(4);

    public static readonly SpriteKind Home = new(5);

    public static readonly SpriteKind Replay = new(6);

    public static readonly SpriteKind Next = new(7);

    public static readonly SpriteKind Clock = new(8);

    public static readonly SpriteKind ArrowUp = new(9);

    public static readonly SpriteKind ArrowDown = new(10);

    public static readonly SpriteKind ArrowLeft = new(11);

    public static readonly SpriteKind ArrowRight = new(12);

    public static readonly SpriteKind Close = new(13);

    public static readonly SpriteKind Star = new(14);

    public static readonly SpriteKind Lock = new(15);

    public static readonly SpriteKind MusicOn = new(16);

    public static readonly SpriteKind MusicOff = new(17);

    public static readonly SpriteKind SoundOn = new(18);

    public static readonly SpriteKind SoundOff = new(19);

    public static readonly SpriteKind Settings = new(20);

    public static readonly SpriteKind Check = new(21);

    public static readonly SpriteKind Plus = new(22);

    public static readonly SpriteKind Person = new(23);

    public static readonly SpriteKind Cart = new(24);

    /// <summary>How many kinds the engine itself defines; registered icons are numbered after them.</summary>
    internal const int BuiltInCount = 25;

    internal SpriteKind(int id) => Id = id;

    /// <summary>The kind's number, dense from 0 in the order the kinds were made.</summary>
    public int Id { get; }

    /// <summary>True for the kinds drawn from the icon library (all but panels, circles and rings).</summary>
    public bool IsIcon => Id > Ring.Id;

    public static bool operator ==(SpriteKind a, SpriteKind b) => a.Id == b.Id;

    public static bool operator !=(SpriteKind a, SpriteKind b) => a.Id != b.Id;

    public bool Equals(SpriteKind other) => Id == other.Id;

    public override bool Equals(object? obj) => obj is SpriteKind other && Equals(other);

    public override int GetHashCode() => Id;

    public override string ToString() => IconLibrary.NameOf(this);
}
