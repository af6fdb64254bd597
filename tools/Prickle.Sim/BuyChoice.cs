namespace Prickle.Sim;

/// <summary>What a simulated player spends its coins on.</summary>
public enum BuyChoice
{
    /// <summary>Never buys.</summary>
    NOTHING,

    /// <summary>The cheapest item on sale it can pay for now.</summary>
    CHEAPEST,

    /// <summary>Saves up for the item that would take the most off the growth time where it can be placed.</summary>
    GROWTH,
}
