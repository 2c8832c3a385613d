using System.Globalization;
using System.Numerics;
using Belvora.Engine;

namespace Zylo;

/// <summary>The comic's pictures and bubbles by id, so that later elements find what earlier ones made.</summary>
public sealed class CartoonSystem : ASingeton
{
    /// <summary>Picture id to the picture's scene object.</summary>
    public readonly Dictionary<int, GameObject> mapPic = new();

    /// <summary>Picture id to the element of a parallax picture.</summary>
    public readonly Dictionary<int, ShowPicCartoon> mapMovablePic = new();

    /// <summary>Bubble id to the bubble's scene object.</summary>
    public readonly Dictionary<int, GameObject> mapDialog = new();

    /// <summary>Bubble id to its text width in pixels.</summary>
    public readonly Dictionary<int, int> mapDialogLength = new();

    /// <summary>Fit-bubble id to its scene object.</summary>
    public readonly Dictionary<int, GameObject> mapFitDialog = new();

    /// <summary>Fit-bubble id to the role whose name it shows.</summary>
    public readonly Dictionary<int, int> mapFitDialogRole = new();

    /// <summary>Picture id to the bubble bound to it.</summary>
    public readonly Dictionary<int, int> mapBindPicAndDialog = new();

    /// <summary>Bubble id to the picture it is bound to.</summary>
    public readonly Dictionary<int, int> mapBindDialogAndPic = new();

    private readonly List<int> scratch = new();

    /// <summary>Makes the service.</summary>
    public CartoonSystem() : base(typeof(CartoonSystem)) { }

    /// <summary>Registers a picture under an id, replacing an earlier one.</summary>
    public void AddOrReplacePic(int id, GameObject obj) => mapPic[id] = obj;

    /// <summary>Registers a parallax picture.</summary>
    public void AddRemovablePic(int picID, ShowPicCartoon cartoon) => mapMovablePic[picID] = cartoon;

    /// <summary>Takes a picture out of the parallax map.</summary>
    public void RemoveMovablePic(int picID) => mapMovablePic.Remove(picID);

    /// <summary>The live picture of the id, or null after a log line.</summary>
    public GameObject? GetPicById(int id)
    {
        if (mapPic.TryGetValue(id, out var go) && go.Alive())
            return go;
        Log.Error(string.Format(CultureInfo.InvariantCulture, "Can't Find Picture ID = {0}", id));
        return null;
    }

    /// <summary>Destroys the picture and forgets it, in the parallax map too.</summary>
    public void RemovePicById(int id)
    {
        if (mapPic.Remove(id, out var go) && go.Alive())
            EngineObject.Destroy(go);
        mapMovablePic.Remove(id);
    }

    /// <summary>Registers a bubble with its text width; a second bubble of one id is refused.</summary>
    public void AddNewDialog(int id, GameObject obj, int dialogWidth)
    {
        if (mapDialog.ContainsKey(id))
        {
            Log.Error("Dialog Already Exists!");
            return;
        }
        mapDialog[id] = obj;
        mapDialogLength[id] = dialogWidth;
    }

    /// <summary>Forgets a bubble and its width.</summary>
    public void RemoveDialogById(int id)
    {
        mapDialog.Remove(id);
        mapDialogLength.Remove(id);
    }

    /// <summary>The live bubble of the id, or null.</summary>
    public GameObject? GetDialogById(int id) => mapDialog.TryGetValue(id, out var go) && go.Alive() ? go : null;

    /// <summary>The bubble's stored text width; 100 when none is stored.</summary>
    public int GetDialogLengthById(int id) => mapDialogLength.TryGetValue(id, out var w) ? w : 100;

    /// <summary>Binds a bubble to a picture, both ways, replacing earlier bindings of those keys.</summary>
    public void BindPicAndDialog(int picId, int dialogId)
    {
        mapBindPicAndDialog[picId] = dialogId;
        mapBindDialogAndPic[dialogId] = picId;
    }

    /// <summary>The registered bubble bound to the picture, or null.</summary>
    public GameObject? GetBindDialogByPicID(int picID) =>
        mapBindPicAndDialog.TryGetValue(picID, out var d) ? GetDialogById(d) : null;

    /// <summary>The registered picture bound to the bubble, or null.</summary>
    public GameObject? GetBindPicByDialogID(int dialogID) =>
        mapBindDialogAndPic.TryGetValue(dialogID, out var p) && mapPic.TryGetValue(p, out var go) && go.Alive() ? go : null;

    /// <summary>Moves every bubble (character bubbles too) the other way by the camera's move, in canvas pixels, and places every parallax picture.</summary>
    public void MoveDialogAndPic(float delta)
    {
        Shift(mapDialog.Values, delta);
        Shift(mapFitDialog.Values, delta);
        scratch.Clear();
        foreach (var (id, pic) in mapMovablePic)
            if (!pic.DoMove(delta))
                scratch.Add(id);
        foreach (var id in scratch)
            mapMovablePic.Remove(id);
    }

    // Takes the values collection itself: through an interface its enumerator would be boxed on every scroll frame.
    private static void Shift(Dictionary<int, GameObject>.ValueCollection bubbles, float delta)
    {
        foreach (var go in bubbles)
            if (go.Alive() && go.Transform is Belvora.Engine.UI.RectTransform rt)
                rt.AnchoredPosition -= new Vector2(0, delta * 100f);
    }

    /// <summary>Registers a fit bubble with its role; a present id is replaced with a warning.</summary>
    public void SetRoleFitDialog(int id, GameObject obj, int rid)
    {
        if (mapFitDialog.ContainsKey(id))
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "之前已经包含id={0}的对话框", id));
        mapFitDialog[id] = obj;
        mapFitDialogRole[id] = rid;
    }

    /// <summary>The live fit bubble of the id, or null.</summary>
    public GameObject? GetFitDialogById(int id) => mapFitDialog.TryGetValue(id, out var go) && go.Alive() ? go : null;

    /// <summary>The role stored for a fit bubble; 1 when none.</summary>
    public int GetFitDialogRoleID(int id) => mapFitDialogRole.TryGetValue(id, out var r) ? r : 1;

    /// <summary>Forgets a fit bubble and its role.</summary>
    public void RemoveFitDialogById(int id)
    {
        mapFitDialog.Remove(id);
        mapFitDialogRole.Remove(id);
    }

    /// <summary>Destroys every picture and bubble at once and empties every map.</summary>
    public void ClearAll()
    {
        foreach (var go in mapPic.Values)
            if (go.Alive()) EngineObject.DestroyImmediate(go);
        foreach (var go in mapDialog.Values)
            if (go.Alive()) EngineObject.DestroyImmediate(go);
        mapPic.Clear();
        mapMovablePic.Clear();
        mapDialog.Clear();
        mapDialogLength.Clear();
        mapFitDialog.Clear();
        mapFitDialogRole.Clear();
        mapBindPicAndDialog.Clear();
        mapBindDialogAndPic.Clear();
    }
}
