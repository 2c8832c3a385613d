namespace ABFW;

/// <summary>The recorded relations of one bundle: what it depends on and what depends on it.</summary>
public sealed class ABRelation
{
    private readonly string _ABName = "";
    private readonly List<string> _LisAllDependenceAB = new();
    private readonly List<string> _lisAllReferenceAB = new();

    /// <summary>Makes the relations of a bundle.</summary>
    public ABRelation(string abName)
    {
        if (!string.IsNullOrEmpty(abName)) _ABName = abName;
    }

    /// <summary>The bundle.</summary>
    public string ABName => _ABName;

    /// <summary>Records a bundle this one depends on (once).</summary>
    public void AddDependence(string abName)
    {
        if (!_LisAllDependenceAB.Contains(abName)) _LisAllDependenceAB.Add(abName);
    }

    /// <summary>Removes a dependency; true when none is left.</summary>
    public bool RemoveDependece(string abName)
    {
        _LisAllDependenceAB.Remove(abName);
        return _LisAllDependenceAB.Count == 0;
    }

    /// <summary>The bundles this one depends on.</summary>
    public List<string> GetAllDependence() => _LisAllDependenceAB;

    /// <summary>Records a bundle that depends on this one (once).</summary>
    public void AddReference(string abName)
    {
        if (!_lisAllReferenceAB.Contains(abName)) _lisAllReferenceAB.Add(abName);
    }

    /// <summary>Removes a referrer; true when none is left.</summary>
    public bool RemoveReference(string abName)
    {
        _lisAllReferenceAB.Remove(abName);
        return _lisAllReferenceAB.Count == 0;
    }

    /// <summary>The bundles that depend on this one.</summary>
    public List<string> GetAllReference() => _lisAllReferenceAB;
}
