/*
 * Runs the demo mode: entering it sets up the battle model, fills the field from object pools and
 * starts recording. The button then ends the recording and plays it back, with callbacks that
 * switch the operator off and on. Leaving resets the battle model.
 */
using System.Numerics;
using Belvora.Engine;
using Zylo;
using Belvora.Engine.UI;

/// <summary>The demo mode: a hundred boxes, the fire line, the player, the operator and a recorded run.</summary>
public sealed class BoxGameFlow : AFlow
{
    private GameOperater? operater;

    /// <summary>Makes the mode.</summary>
    public BoxGameFlow() : base(GameState.BoxGameFlow)
    {
    }

    /// <summary>The operator kept for the button's callbacks.</summary>
    public GameOperater? Operater => operater;

    /// <summary>Builds the demo and starts recording.</summary>
    public override void OnEnter()
    {
        DemoModel.Battle.Init();
        var i = 1;
        for (var x = 0; x < 10; x++)
            for (var y = 0; y < 5; y++)
            {
                // Copies for the callbacks, since i and the loop variables change afterwards. The
                // sign flips each step: x=1, y=0 has sign -1, giving boxes at (-1, 1) and (-1,
                // -1).
                var (px, py, sign) = (x, y, i);
                ObjectPool<Box>.Create(b => Place(b, new Vector3(px * sign, -(py + 1) * sign, 0)));
                ObjectPool<Box>.Create(b => Place(b, new Vector3(px * sign, (py + 1) * sign, 0)));
                i = -i;
            }
        ObjectPool<Player>.Create(null);
        operater = ObjectPool<GameOperater>.Create(null);
        Singeton<MessageRecorder>.Dock.StartRecord(null, null);
        GameObject.Find("Button")?.GetComponent<Button>()?.OnClick.AddListener(Replay);
    }

    /// <summary>Resets the score.</summary>
    public override void OnExit() => DemoModel.Battle.Reset();

    private static void Place(Box b, Vector3 pos)
    {
        if (b.TF.Alive())
        {
            b.TF.Position = pos;
            b.TF.LocalRotation = Quaternion.CreateFromAxisAngle(new Vector3(0, 0, -1),
                GameRandom.RangeFloat(0f, 180f) * MathF.PI / 180f);
        }
        // The constructor sets 50 only once per object, so a reused box needs it again here.
        b.HP.Init(50);
    }

    private void Replay()
    {
        var rec = Singeton<MessageRecorder>.Dock;
        // Recording ends before the count is read, so playback gets the final number.
        rec.EndRecord();
        rec.StartPlay(rec.GetRecordCount(), () =>
        {
            if (operater is { Enable: true }) operater.Enable = false;
        }, () =>
        {
            if (operater is { Enable: false }) operater.Enable = true;
        });
    }
}
