using System.Globalization;
using Engine.Core;
using Engine.Diagnostics;

namespace Sdk.Store;

/// <summary>
/// Stand-in for the store's purchase package. A purchase asks the player through
/// <see cref="Confirm"/> (the game shows its own dialog); the answer is taken once, and the
/// completion or failure arrives on a later frame, never inside the call that asked. Every
/// completed purchase carries a transaction id of its own.
/// </summary>
public static class StoreService
{
    public const string FailUnavailable = "ProductUnavailable";
    public const string FailCancelled = "UserCancelled";
    public const string FailDuplicate = "DuplicateTransaction";

    /// <summary>Shows the confirm dialog for a product, with its price as the store charges it, and reports the player's answer once.</summary>
    public static Action<StoreProduct, Action<bool>>? Confirm;

    /// <summary>Prices the desktop stand-in reports, by product id; configured by the game. A product without one is not sold.</summary>
    public static readonly Dictionary<string, decimal> Prices = new();

    static readonly HashSet<string> Pending = new();
    static int _transactions;
    static (StoreProduct Product, Action<StoreProduct> Complete)? _lastCompleted;

    public static bool IsPending(string productId) => Pending.Contains(productId);

    public static void ResetForTests()
    {
        Confirm = null;
        Prices.Clear();
        Pending.Clear();
        _transactions = 0;
        _lastCompleted = null;
    }

    /// <summary>The product as the store reports it, or null when the store does not sell it.</summary>
    public static StoreProduct? Describe(string productId) =>
        Prices.TryGetValue(productId, out var price) && price > 0m ? new StoreProduct(productId, price, "USD") : null;

    /// <summary>
    /// Starts buying <paramref name="productId"/>. A second request for a product already waiting
    /// for its answer is refused, so one purchase can never be paid twice.
    /// </summary>
    public static void Purchase(string productId, Action<StoreProduct> onComplete, Action<StoreProduct, string>? onFailed = null)
    {
        var product = Describe(productId);
        if (product == null)
        {
            var unknown = new StoreProduct(productId ?? "", 0m, "USD");
            Later(() => onFailed?.Invoke(unknown, FailUnavailable));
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
                if (!yes)
                {
                    onFailed?.Invoke(product, FailCancelled);
                    return;
                }
                var bought = product with { TransactionId = "desktop-" + (++_transactions).ToString(CultureInfo.InvariantCulture) };
                _lastCompleted = (bought, onComplete);
                onComplete(bought);
            });
        }
        if (Confirm == null) Answer(false);
        else Confirm(product, Answer);
    }

    /// <summary>
    /// Delivers the last completed purchase once more, on a later frame, as a real store does with
    /// a purchase the game had not acknowledged when it stopped. The game must not grant it twice.
    /// </summary>
    public static void RedeliverLast()
    {
        if (_lastCompleted is not { } last) return;
        Later(() => last.Complete(last.Product));
    }

    /// <summary>
    /// Starts the purchase package for the listed products: on a later frame the listener gets the
    /// controller with the products the store sells, or a failure when it sells none of them.
    /// </summary>
    public static void Initialize(IStoreListener listener, IEnumerable<(string Id, ProductType Type)> products)
    {
        var known = new List<StoreProduct>();
        foreach (var (id, _) in products)
            if (Describe(id) is { } p) known.Add(p);
        Later(() =>
        {
            if (known.Count == 0) listener.OnInitializeFailed("NoProductsAvailable", "The store sells none of the requested products.");
            else listener.OnInitialized(new StoreController(listener, known), new StoreExtensions());
        });
    }

    static void Later(Action a)
    {
        var loop = FrameLoop.Current;
        if (loop == null) return;
        loop.Dispatch.Post(a);
    }
}
