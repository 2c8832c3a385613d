namespace Belvora.Engine;

/// <summary>Shows the sandbox store's question for a purchase; the answer may come on any later frame.</summary>
public interface ISandboxStoreDialog
{
    /// <summary>Asks whether to confirm the purchase of <paramref name="productId"/> (no payment is taken).</summary>
    void Ask(string productId, Action<bool> answer);
}

/// <summary>Shows and hides the rewarded video's overlay; its timing is the services' own.</summary>
public interface IAdvertOverlay
{
    /// <summary>Shows the overlay for a video of the given length.</summary>
    void Show(float seconds);

    /// <summary>Removes the overlay.</summary>
    void Hide();
}

/// <summary>
/// The sandbox store's answer in a purchase that is still waiting; a dialog or a fixed setting completes it.
/// </summary>
public sealed class PendingPurchase
{
    private Action<bool>? _answer;

    public PendingPurchase(string productId, Action<bool> answer)
    {
        ProductId = productId;
        _answer = answer;
    }

    /// <summary>The product asked for.</summary>
    public string ProductId { get; }

    /// <summary>Whether an answer was given.</summary>
    public bool IsAnswered => _answer == null;

    /// <summary>Answers the purchase once; later answers are ignored.</summary>
    public void Answer(bool confirmed)
    {
        var a = _answer;
        _answer = null;
        a?.Invoke(confirmed);
    }
}
