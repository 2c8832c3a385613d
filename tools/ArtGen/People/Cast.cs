using ArtGen.Drawing;
using SkiaSharp;

namespace ArtGen.People;

/// <summary>The story cast, the customers and the mini-game extras.</summary>
public static class Cast
{
    /// <summary>The heroine who runs the flower shop.</summary>
    public static readonly CharacterSpec Heroine = new("1", HairStyle.LongWavy, new SKColor(0xB9, 0x74, 0x55), new SKColor(0x7A, 0x4A, 0x3A), Outfit.ApronDress, Palette.Pink, Palette.Light(Palette.Rose, 0.15f))
    { Accent = Palette.Paper, Extras = Extra.FlowerClip };

    /// <summary>The young man from the café next door.</summary>
    public static readonly CharacterSpec Neighbour = new("5", HairStyle.Spiky, new SKColor(0x5E, 0x47, 0x44), new SKColor(0x4C, 0x5E, 0x7A), Outfit.Hoodie, Palette.Sky, new SKColor(0x7D, 0x86, 0xA8))
    { Accent = Palette.Paper, Lashes = false, Shoes = new SKColor(0xF4, 0xF0, 0xEA) };

    /// <summary>The heroine's best friend.</summary>
    public static readonly CharacterSpec Friend = new("18", HairStyle.Bob, new SKColor(0xF2, 0xC8, 0x6E), new SKColor(0x5C, 0x8A, 0x5A), Outfit.Cardigan, Palette.Lavender, Palette.Light(Palette.Mint, 0.1f))
    { Accent = Palette.Paper, Extras = Extra.Beret };

    /// <summary>The old gardener.</summary>
    public static readonly CharacterSpec Gardener = new("19", HairStyle.Grey, new SKColor(0xD8, 0xD2, 0xCC), new SKColor(0x5A, 0x48, 0x40), Outfit.Vest, Palette.Leaf, new SKColor(0x8C, 0x7A, 0x6A))
    { Accent = Palette.Cream, Extras = Extra.Glasses | Extra.Beard, Lashes = false };

    /// <summary>The little girl from the street.</summary>
    public static readonly CharacterSpec Kid = new("20", HairStyle.TwinTails, new SKColor(0xF0, 0x9A, 0x5C), new SKColor(0x8A, 0x52, 0x3A), Outfit.Overalls, Palette.Butter, Palette.Sky)
    { Accent = Palette.Paper, Extras = Extra.Ribbon, Scale = 0.82f };

    /// <summary>The story roles by id.</summary>
    public static readonly CharacterSpec[] Roles = { Heroine, Neighbour, Friend, Gardener, Kid };

    /// <summary>The pictures each role has: "role {id}-{p}" is entry p-1.</summary>
    public static readonly (Expression Face, Pose Pose)[] Pictures =
    {
        (Expression.Neutral, Pose.Stand),
        (Expression.Happy, Pose.Wave),
        (Expression.Surprised, Pose.Stand),
        (Expression.Sad, Pose.Stand),
        (Expression.Angry, Pose.HandsOnHips),
        (Expression.Thinking, Pose.Think),
        (Expression.Shy, Pose.Stand),
        (Expression.Happy, Pose.Cheer),
    };

    /// <summary>Customer skins (the SkinID of Customer.json) with their portrait numbers.</summary>
    public static readonly (string Skin, string Picture, CharacterSpec Look)[] Customers =
    {
        ("man_a", "11", new CharacterSpec("man_a", HairStyle.Short, new SKColor(0x6A, 0x4E, 0x3E), new SKColor(0x4A, 0x3A, 0x30), Outfit.Hoodie, Palette.Leaf, new SKColor(0x7A, 0x70, 0x66)) { Lashes = false }),
        ("man_b", "12", new CharacterSpec("man_b", HairStyle.Spiky, new SKColor(0x3E, 0x3A, 0x48), new SKColor(0x3E, 0x4A, 0x66), Outfit.Vest, Palette.Apricot, new SKColor(0x60, 0x6A, 0x8A)) { Lashes = false, Extras = Extra.Cap }),
        ("woman_a", "21", new CharacterSpec("woman_a", HairStyle.Ponytail, new SKColor(0x4A, 0x36, 0x32), new SKColor(0x5A, 0x3E, 0x36), Outfit.Dress, Palette.Coral, Palette.Coral)),
        ("woman_b", "22", new CharacterSpec("woman_b", HairStyle.Bob, new SKColor(0xC8, 0x6E, 0x5A), new SKColor(0x4A, 0x66, 0x5A), Outfit.Cardigan, Palette.Mint, Palette.Light(Palette.Butter, 0.2f)) { Extras = Extra.Ribbon }),
    };

    /// <summary>The senior student of the quiz.</summary>
    public static readonly CharacterSpec Senior = new("senior", HairStyle.Short, new SKColor(0x3A, 0x34, 0x40), new SKColor(0x3E, 0x4A, 0x6A), Outfit.Cardigan, new SKColor(0x6E, 0x86, 0xB8), new SKColor(0x5A, 0x60, 0x7A))
    { Lashes = false, Extras = Extra.Glasses, Accent = Palette.Paper };

    /// <summary>The mischievous boy of the falling words.</summary>
    public static readonly CharacterSpec Prankster = new("prankster", HairStyle.Spiky, new SKColor(0xE0, 0x8A, 0x4E), new SKColor(0x5A, 0x3A, 0x2E), Outfit.Overalls, Palette.Coral, Palette.Blue)
    { Lashes = false, Scale = 0.85f, Extras = Extra.Cap };
}
