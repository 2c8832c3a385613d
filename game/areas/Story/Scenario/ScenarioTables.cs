using System.Numerics;

namespace Zylo;

/// <summary>The table of the dialogue scene being played, loaded per content.</summary>
public sealed class ScenarioVODictionary : ASingeton
{
    /// <summary>The scene's records by id.</summary>
    public Dictionary<int, ScenarioVO> m_MapStoryVO = new();

    /// <summary>The world point of stage cell (0, 0).</summary>
    public readonly Vector2 basePoint = new(-3.75f, -8.12f);

    /// <summary>Set when a load has completed.</summary>
    public bool IsLoad;

    /// <summary>Makes the service.</summary>
    public ScenarioVODictionary() : base(typeof(ScenarioVODictionary))
    {
    }

    /// <summary>Loads the scene of the section's current content.</summary>
    public void LoadSection(int chapter, int section, Action<Dictionary<int, ScenarioVO>>? action) =>
        LoadSection(ChapterVODictionary.Dock.GetFileSuffix(chapter, section), action);

    /// <summary>Loads "/Story_" + suffix + ".json"; a missing or broken file calls back with an empty table.</summary>
    public void LoadSection(string suffix, Action<Dictionary<int, ScenarioVO>>? action)
    {
        IsLoad = false;
        Init("/Story_" + suffix + ".json", action);
    }

    /// <summary>Loads a scene table by path, then runs the action with it.</summary>
    public void Init(string path, Action<Dictionary<int, ScenarioVO>>? action)
    {
        new ConfigLoader<ScenarioVO>().Load(path, map =>
        {
            m_MapStoryVO = new Dictionary<int, ScenarioVO>(map);
            // The scene still plays and ends where it ends; a record it can never reach is an authoring fault.
            if (StoryTableCheck.Unplayed(m_MapStoryVO) is { } unplayed)
                Belvora.Engine.Log.Warning("Table " + path + ": " + unplayed);
            action?.Invoke(m_MapStoryVO);
            IsLoad = true;
        }, emptyOnFailure: true);
    }

    /// <summary>The scene's records.</summary>
    public Dictionary<int, ScenarioVO> GetStoryVO() => m_MapStoryVO;

    /// <summary>The world point of a stage cell: half a unit per step, y downward.</summary>
    public Vector2 GetRolePositionByCord(int x, int y) => basePoint + new Vector2(x * 0.5f, y * -0.5f);
}

/// <summary>The story characters of "/Role.json", loaded once at start.</summary>
public sealed class RoleVODictionary : AConfigTable<RoleVO>
{
    /// <summary>The characters by id.</summary>
    public Dictionary<int, RoleVO> m_MapRoleDictionary = new();

    /// <summary>Makes the service; its table loads when it registers.</summary>
    public RoleVODictionary() : base(typeof(RoleVODictionary))
    {
    }

    /// <inheritdoc/>
    public override string FileName => "/Role.json";

    /// <inheritdoc/>
    protected override void Build(Dictionary<int, RoleVO> map) => m_MapRoleDictionary = new Dictionary<int, RoleVO>(map);

    private readonly HashSet<int> missingLogged = new();

    // The role's record; a role the table lacks is logged once and placed without corrections.
    private bool Find(int role, out RoleVO vo)
    {
        if (m_MapRoleDictionary.TryGetValue(role, out vo!)) return true;
        if (IsLoad && missingLogged.Add(role))
            Belvora.Engine.Log.Warning("RoleVODictionary " + FileName + ": no record for role " + role + "; it is placed without corrections");
        return false;
    }

    /// <summary>The picture's corrections; both 0 unless the character's lists both reach the picture.</summary>
    public void GetShiftXAndShiftY(int role, int pic, out int x, out int y)
    {
        x = 0;
        y = 0;
        if (pic < 1 || !Find(role, out var vo)) return;
        if (vo.CorrectX.Count < pic || vo.CorrectY.Count < pic) return;
        x = vo.CorrectX[pic - 1];
        y = vo.CorrectY[pic - 1];
    }

    /// <summary>The local height of the character's dialogue-box anchor for a picture; 0 without a record.</summary>
    public float GetRoleDialogYById(int id, int pic)
    {
        if (!Find(id, out var vo)) return 0f;
        var corr = pic >= 1 && pic <= vo.CorrectY.Count ? vo.CorrectY[pic - 1] : 0;
        return (vo.DialogY + corr) / 200f;
    }
}
