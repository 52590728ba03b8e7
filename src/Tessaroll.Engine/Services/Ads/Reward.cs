namespace Tessaroll.Engine.Services.Ads;

/// <summary>The reward a rewarded video reports: an amount and a type.</summary>
public sealed class Reward : EventArgs
{
    public Reward(double amount, string type)
    {
        Amount = amount;
        Type = type;
    }

    public double Amount { get; }

    public string Type { get; }
}
