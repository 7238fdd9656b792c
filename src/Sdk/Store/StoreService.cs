using Engine.Core;
using Engine.Diagnostics;

namespace Sdk.Store;

/// <summary>
/// Stand-in for the store's purchase package. A purchase asks the player through
/// <see cref="Confirm"/> (the game shows its own dialog); the answer is taken once, and the
/// completion or failure arrives on a later frame, never inside the call that asked.
/// </summary>
public static class StoreService
{
    /// <summary>Shows the confirm dialog for a product and reports the player's answer once.</summary>
    public static Action<string, Action<bool>>? Confirm;

    /// <summary>Prices the desktop stand-in reports, by product id; configured by the game.</summary>
    public static readonly Dictionary<string, decimal> Prices = new();

    static readonly HashSet<string> Pending = new();

    /// <summary>Products the player "owns" (subscriptions bought in this session).</summary>
    public static readonly HashSet<string> Owned = new();

    public static bool IsPending(string productId) => Pending.Contains(productId);

    public static void ResetForTests()
    {
        Confirm = null;
        Prices.Clear();
        Pending.Clear();
        Owned.Clear();
    }

    /// <summary>
    /// Starts buying <paramref name="productId"/>. A second request for a product already waiting
    /// for its answer is refused, so one purchase can never be paid twice.
    /// </summary>
    public static void Purchase(string productId, Action<StoreProduct> onComplete, Action<StoreProduct, string>? onFailed = null)
    {
        var product = new StoreProduct(productId, Prices.GetValueOrDefault(productId), "USD");
        if (string.IsNullOrEmpty(productId))
        {
            Later(() => onFailed?.Invoke(product, "ProductUnavailable"));
            return;
        }
        if (!Pending.Add(productId))
        {
            Log.Info("Store: a purchase of this product is already waiting for the player's answer.");
            return;
        }
        bool answered = false;
        void Answer(bool yes)
        {
            if (answered) return;
            answered = true;
            Later(() =>
            {
                Pending.Remove(productId);
                if (yes) onComplete(product);
                else onFailed?.Invoke(product, "UserCancelled");
            });
        }
        if (Confirm == null) Answer(false);
        else Confirm(productId, Answer);
    }

    static void Later(Action a)
    {
        var loop = FrameLoop.Current;
        if (loop == null) return;
        loop.Dispatch.Post(a);
    }
}
