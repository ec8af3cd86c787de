namespace Tessaroid.Simulation.Autoplay;

/// <summary>Ends an autoplay wherever it stands once its seconds of play are used up.</summary>
internal sealed class PlayTimeOver : Exception
{
    public PlayTimeOver() : base("The autoplay's time is up.")
    {
    }
}
