using System.Globalization;
using System.Numerics;
using Belvora.Engine;
using Zylo;
using Belvora.Engine.UI;

/// <summary>The demo's player: aims the fire line and fires pooled balls along it.</summary>
public sealed class Player : AEntity
{
    /// <summary>Seconds a fired ball lives before it goes back to its pool.</summary>
    public const float BallLife = 4f;

    private readonly Text? countText;
    private int count;

    /// <summary>Finds the "Count" text and registers as the battle's player.</summary>
    public Player() : base(EntityType.Player, typeof(Player))
    {
        countText = GameObject.Find("Count")?.GetComponent<Text>();
        DemoModel.Battle.RegisterPlayer(this);
    }

    /// <summary>Shots fired.</summary>
    public int Count => count;

    /// <summary>Points the fire line from its pivot towards the world point.</summary>
    public void Aim(Vector3 pos) => DemoModel.Battle.FireLine.LookAt(pos - DemoModel.Battle.FireLine.Pivot);

    /// <summary>Fires a ball from the line's pivot along its direction; the ball returns to its pool later.</summary>
    public void Fire()
    {
        var line = DemoModel.Battle.FireLine;
        var ball = ObjectPool<ABall>.Create(null);
        if (ball.GO != null)
        {
            ball.GO.Transform.Position = line.Pivot;
            DemoPhysics.Push(ball.GO, new Vector2(line.Dir.X, line.Dir.Y) * 10f);
        }
        Singeton<ObjectPool>.Dock.RecicleObj(ball, BallLife);
        count++;
        if (countText != null)
            countText.Value = count.ToString(CultureInfo.InvariantCulture);
    }
}
