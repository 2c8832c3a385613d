#pragma warning disable CS8981 // the loading page's behaviour keeps its lower-case name
using Belvora.Engine;

namespace Zylo;

/// <summary>The loading page's text: "加载中" followed by one to six dots, one more every 40 frames.</summary>
public sealed class loading : Behaviour
{
    private Component? LoadingText;
    private readonly string[] points = new string[6];
    private readonly string[] shown = new string[6];
    private string _loadingText = "";
    private int x;
    private int count;

    /// <summary>Finds the child "LoadingText" and fills the dots.</summary>
    protected override void Start()
    {
        var child = Transform.Find("LoadingText");
        LoadingText = child == null ? null : LabelText.Find(child.GameObject);
        for (var i = 0; i < points.Length; i++) points[i] = new string('.', i + 1);
        _loadingText = "加载中";
        for (var i = 0; i < points.Length; i++) shown[i] = _loadingText + points[i];
    }

    /// <summary>Advances the dots.</summary>
    protected override void Update()
    {
        if (x == 0)
        {
            LabelText.Set(LoadingText, shown[count]);
            x = 40;
            count = count >= 5 ? 0 : count + 1;
        }
        x--;
    }
}
