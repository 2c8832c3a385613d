using Belvora.Engine;

namespace Zylo;

/// <summary>The per-tag record of a contact forwarder: which watched tags were met this frame, and their contact.</summary>
/// <remarks>A tag is watched from its first query on; a contact is recorded only under the tags its object carries.</remarks>
internal sealed class ContactTags<TContact> where TContact : class
{
    internal readonly List<string> colliTags = new();
    internal readonly Dictionary<string, bool> colli_State = new();
    internal readonly Dictionary<string, TContact?> colli_Obj = new();

    public bool Query(string tag, out TContact? contact)
    {
        if (!colli_State.TryGetValue(tag, out var state))
        {
            colliTags.Add(tag);
            colli_State[tag] = false;
            colli_Obj[tag] = null;
        }
        contact = colli_Obj[tag];
        return state;
    }

    /// <summary>Records the contact under every watched tag that <paramref name="other"/> carries.</summary>
    public void Record(TContact contact, GameObject other)
    {
        foreach (var tag in colliTags)
        {
            if (!other.CompareTag(tag)) continue;
            colli_State[tag] = true;
            colli_Obj[tag] = contact;
        }
    }

    public void EndFrame()
    {
        foreach (var tag in colliTags)
        {
            colli_State[tag] = false;
            colli_Obj[tag] = null;
        }
    }

    public void Clear()
    {
        colliTags.Clear();
        colli_State.Clear();
        colli_Obj.Clear();
    }
}
