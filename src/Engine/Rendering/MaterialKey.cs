using Lightcaster.Engine.Core;

namespace Lightcaster.Engine.Rendering;

/// <summary>What makes two surfaces look the same: colour and generated texture.</summary>
public readonly record struct MaterialKey(Rgba Color, TextureSpec? Texture);
