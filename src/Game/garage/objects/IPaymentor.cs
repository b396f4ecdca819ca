namespace Game.Garage.Objects;

/// <summary>Something that pays into a payment field while it stands on it (the walker's money spawner).</summary>
public interface IPaymentor
{
    bool CanPayment { get; }

    /// <summary>Hands out a flying money object for the step just paid, when one is free.</summary>
    bool Payment(out Money? money);
}
