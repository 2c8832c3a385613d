#pragma warning disable CS8981 // the episode model keeps its lower-case names
namespace Zylo;

/// <summary>Runs queued commands over comic records: the start command, then each queued one until it is finished, then the end command.</summary>
public sealed class commandCartoonBoard : AEntity, IHubPort
{
    /// <summary>A command's unlock condition.</summary>
    public sealed class comandCondition
    {
        /// <summary>The condition's kind.</summary>
        public int conditionType;

        /// <summary>The condition's value.</summary>
        public int conditionValue;

        /// <summary>Always reached.</summary>
        public bool isReach => true;
    }

    /// <summary>A set of comic records executed together: 0 added, 1 executing, 2 finished.</summary>
    public sealed class command
    {
        /// <summary>The condition, when one was given.</summary>
        public comandCondition? Condition;

        /// <summary>The records and their execution states.</summary>
        public Dictionary<CartoonVO, short>? cartoonVOs;

        /// <summary>Fills the command; a condition type of 0 or more stores a condition.</summary>
        public void Init(IEnumerable<CartoonVO> vos, int conditionType, int conditionValue)
        {
            cartoonVOs ??= new Dictionary<CartoonVO, short>();
            cartoonVOs.Clear();
            foreach (var vo in vos) cartoonVOs[vo] = 0;
            if (conditionType >= 0) Condition = new comandCondition { conditionType = conditionType, conditionValue = conditionValue };
        }

        /// <summary>Marks every record executing.</summary>
        public void Excute()
        {
            if (cartoonVOs == null) return;
            foreach (var vo in cartoonVOs.Keys.ToList()) SetExState(vo, 1);
        }

        /// <summary>Stores a record's state.</summary>
        public void SetExState(CartoonVO vo, short state)
        {
            if (cartoonVOs != null) cartoonVOs[vo] = state;
        }

        /// <summary>True when every record is finished (an empty command is).</summary>
        public bool isFinish => cartoonVOs == null || cartoonVOs.Values.All(s => s == 2);

        /// <summary>Always ready.</summary>
        public bool isReady => true;
    }

    /// <summary>Run first, once.</summary>
    public command? startCommand = new();

    /// <summary>Run last, once.</summary>
    public command? endCommand = new();

    /// <summary>The commands still to run.</summary>
    public readonly Queue<command> queueCommands = new();

    /// <summary>The board's state.</summary>
    public ExcuteState State { get; private set; }

    /// <summary>The command executing and the one prepared next.</summary>
    public command? exCommand, preCommand;

    /// <summary>Makes the board.</summary>
    public commandCartoonBoard() : base(EntityType.Cartoon, typeof(commandCartoonBoard)) { }

    /// <summary>Nothing.</summary>
    public void Init(ChapterVO vo) { }

    /// <summary>Nothing.</summary>
    public void SetChapter(ChapterVO vo) { }

    /// <summary>Stores the state.</summary>
    public void SetState(ExcuteState state) => State = state;

    /// <summary>Runs the start command and begins executing.</summary>
    public void OnStart()
    {
        startCommand?.Excute();
        startCommand = null;
        State = ExcuteState.Excuting;
    }

    /// <summary>Moves to the next queued command once the executing one is finished; finishes with an empty queue.</summary>
    public void OnExcuting()
    {
        if (exCommand == null || exCommand.isFinish)
        {
            exCommand = null;
            if (queueCommands.Count > 0) preCommand = queueCommands.Dequeue();
            else State = ExcuteState.Finished;
        }
        if (preCommand == null) return;
        exCommand = preCommand;
        exCommand.Excute();
        preCommand = null;
    }

    /// <summary>Runs the end command once.</summary>
    public void OnFinished()
    {
        endCommand?.Excute();
        endCommand = null;
    }
}

/// <summary>The episode model's move, rotation, scale, wait, animation, face and action components; they hold nothing.</summary>
public sealed class posCartoonComp : AComponent { /// <summary>Makes it.</summary>
    public posCartoonComp() : base(ComponentType.MoveComponent, typeof(posCartoonComp)) { } }

/// <summary>Holds nothing.</summary>
public sealed class rotateCartoonComp : AComponent { /// <summary>Makes it.</summary>
    public rotateCartoonComp() : base(ComponentType.MoveComponent, typeof(rotateCartoonComp)) { } }

/// <summary>Holds nothing.</summary>
public sealed class scaleCartoonComp : AComponent { /// <summary>Makes it.</summary>
    public scaleCartoonComp() : base(ComponentType.MoveComponent, typeof(scaleCartoonComp)) { } }

/// <summary>Holds nothing.</summary>
public sealed class waitCartoonComp : AComponent { /// <summary>Makes it.</summary>
    public waitCartoonComp() : base(ComponentType.MoveComponent, typeof(waitCartoonComp)) { } }

/// <summary>Holds nothing.</summary>
public sealed class animationCartoopComp : AComponent { /// <summary>Makes it.</summary>
    public animationCartoopComp() : base(ComponentType.MoveComponent, typeof(animationCartoopComp)) { } }

/// <summary>Holds nothing.</summary>
public sealed class faceCartoonComp : AComponent { /// <summary>Makes it.</summary>
    public faceCartoonComp() : base(ComponentType.MoveComponent, typeof(faceCartoonComp)) { } }

/// <summary>Holds nothing.</summary>
public sealed class actionCartoonComp : AComponent { /// <summary>Makes it.</summary>
    public actionCartoonComp() : base(ComponentType.MoveComponent, typeof(actionCartoonComp)) { } }
