using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Rendering;

namespace Zylo;

/// <summary>
/// "PlotGame/3": the flower shop's back room. Child 0 the room, children 1 to 3 the areas "Counter", "BookShelf"
/// and "Sofa" (only the first shown), each with its furniture, a "Mess" group of items to tap (sprite and polygon
/// collider) and an "Order" group of tidy counterparts of the same names, transparent at first; child 4 the hidden hand.
/// </summary>
public static class TidyTemplate
{
    private const int Game = 3;

    /// <summary>A messy item: where it lies, how big its tap area is, and its tidy counterpart (none when it just goes).</summary>
    public sealed record Item(string Name, string Sprite, float X, float Y, float W, float H, float Turn, string? Tidy = null, float TX = 0, float TY = 0);

    /// <summary>An area: its furniture picture and its items.</summary>
    public sealed record Area(string Name, string Furniture, float X, float Y, Item[] Items);

    /// <summary>The three areas in play order.</summary>
    public static readonly Area[] Plan =
    {
        new("Counter", "tidy_counter", 0f, -1.75f, new Item[]
        {
            new("Scissors", "scissors", -2.3f, -5.4f, 1.1f, 0.8f, 30f, "scissors_cup", -2.3f, -0.4f),
            new("Ribbon", "ribbon_mess", 0.4f, -0.95f, 1.3f, 0.8f, 0f, "ribbon_roll", 1.9f, 2.55f),
            new("Cup", "cup_tipped", -0.5f, -0.95f, 0.9f, 0.7f, 0f, "cup", -1.9f, 2.6f),
            new("Vase", "vase_tipped", 2.3f, -0.95f, 1.3f, 0.8f, 0f, "vase_flowers", 2.3f, -1.05f),
            new("Petals", "petals", 1.2f, -5.6f, 1.4f, 0.6f, 0f),
            new("PaperBall", "paper_ball", -0.4f, -5.9f, 0.8f, 0.8f, 0f),
        }),
        new("BookShelf", "tidy_shelf", 0.6f, -2.2f, new Item[]
        {
            new("BookRed", "book_red_open", -2.6f, -4.6f, 1.1f, 0.7f, -12f, "book_red", 0.6f, -0.96f),
            new("BookBlue", "book_blue_open", -2.4f, -6.0f, 1.1f, 0.7f, 18f, "book_blue", 1.0f, -0.96f),
            new("BookGreen", "book_green_lying", -0.9f, -6.1f, 1.0f, 0.5f, 8f, "book_green", -0.7f, -3.1f),
            new("Can", "can_fallen", 3.0f, -4.5f, 1.3f, 0.9f, 0f, "can", 1.6f, -5.24f),
            new("Photo", "photo_down", 1.4f, -6.2f, 1.0f, 0.6f, 0f, "photo", 0.1f, -3.1f),
            new("Dust", "dust", -2.9f, -3.0f, 0.9f, 0.6f, 0f),
        }),
        new("Sofa", "tidy_sofa", 0f, -3.0f, new Item[]
        {
            new("CushionPink", "cushion_pink", -2.3f, -5.7f, 1.2f, 0.9f, -20f, "cushion_pink", -1.3f, -2.6f),
            new("CushionMint", "cushion_mint", 2.4f, -5.9f, 1.2f, 0.9f, 25f, "cushion_mint", 1.3f, -2.6f),
            new("Blanket", "blanket_heap", 0.3f, -3.2f, 1.6f, 0.9f, 0f, "blanket_folded", 2.7f, -2.25f),
            new("Yarn", "yarn", 1.0f, -6.1f, 0.8f, 0.8f, 0f, "yarn_basket", -3.0f, -6.4f),
            new("Socks", "socks", -0.6f, -6.0f, 1.0f, 0.6f, 0f),
            new("Crumbs", "crumbs", -1.0f, -3.4f, 1.0f, 0.5f, 0f),
        }),
    };

    /// <summary>Builds the template.</summary>
    public static GameObject Build()
    {
        var root = GameObject.CreateTemplate("PlotGame3");
        WorldKit.Sprite(root, "Room", Game, "tidy_room", 0, 0, -300);
        for (var a = 0; a < Plan.Length; a++)
        {
            var area = Plan[a];
            var node = WorldKit.Node(root, area.Name);
            node.SetActive(a == 0);
            WorldKit.Sprite(node, "Furniture", Game, area.Furniture, area.X, area.Y, -100);
            var mess = WorldKit.Node(node, "Mess");
            var order = WorldKit.Node(node, "Order");
            foreach (var item in area.Items)
            {
                var go = WorldKit.Sprite(mess, item.Name, Game, item.Sprite, item.X, item.Y, 20);
                go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, item.Turn * MathF.PI / 180f);
                WorldKit.Polygon(go, item.W, item.H);
                if (item.Tidy != null)
                    WorldKit.Sprite(order, item.Name, Game, item.Tidy, item.TX, item.TY, 10, 0f);
            }
        }
        var hand = WorldKit.Sprite(root, "Hand", Game, "tidy_hand", 0, 0, 300);
        hand.SetActive(false);
        return root;
    }
}
