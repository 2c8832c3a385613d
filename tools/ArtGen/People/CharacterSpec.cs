using SkiaSharp;

namespace ArtGen.People;

/// <summary>Hair silhouettes.</summary>
public enum HairStyle { LongWavy, Bob, Short, Spiky, TwinTails, Ponytail, Grey }

/// <summary>Clothing cuts.</summary>
public enum Outfit { ApronDress, Dress, Hoodie, Cardigan, Vest, Overalls }

/// <summary>Facial expressions.</summary>
public enum Expression { Neutral, Happy, Surprised, Sad, Angry, Shy, Thinking, Hurt }

/// <summary>Body poses.</summary>
public enum Pose { Stand, Wave, Cheer, HandsOnHips, Think, Walk1, Walk2 }

/// <summary>Extra pieces a character wears.</summary>
[Flags]
public enum Extra { None = 0, FlowerClip = 1, Ribbon = 2, Glasses = 4, Beard = 8, Beret = 16, Cap = 32 }

/// <summary>The parameters one character is drawn from; every expression and pose comes from them.</summary>
public sealed record CharacterSpec(string Key, HairStyle Hair, SKColor HairColor, SKColor Eyes, Outfit Outfit, SKColor Top, SKColor Bottom)
{
    /// <summary>Skin tone.</summary>
    public SKColor Skin { get; init; } = new(0xFF, 0xE3, 0xD0);

    /// <summary>Accent colour of the outfit (apron, collar, trim).</summary>
    public SKColor Accent { get; init; } = SKColors.White;

    /// <summary>Shoe colour.</summary>
    public SKColor Shoes { get; init; } = new(0x9A, 0x66, 0x52);

    /// <summary>Worn extras.</summary>
    public Extra Extras { get; init; } = Extra.None;

    /// <summary>Whether the eyes get lashes.</summary>
    public bool Lashes { get; init; } = true;

    /// <summary>Body scale (children are smaller).</summary>
    public float Scale { get; init; } = 1f;
}
