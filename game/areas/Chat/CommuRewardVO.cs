namespace Zylo;

/// <summary>A reward chat's offer ("/CommunicationReward.json").</summary>
public sealed class CommuRewardVO : AConfigStruct
{
    /// <summary>The chapter (saved progress) in which the reward can be offered.</summary>
    public int Chapter;

    /// <summary>Weight in the draw; 0 in memory for a reward that may not come again today.</summary>
    public int Probability;

    /// <summary>Above 0: drawn at most once a day.</summary>
    public int Repeat;

    /// <summary>1 coins, 2 diamonds.</summary>
    public int Type;

    /// <summary>The amount.</summary>
    public int Value;

    /// <summary>The character: portrait and name.</summary>
    public int Role;

    /// <summary>Common text id of the offer.</summary>
    public int LanguageID;

    /// <summary>A copy of the record.</summary>
    public CommuRewardVO Copy() => (CommuRewardVO)MemberwiseClone();
}
