namespace Tessaroid.Engine.Services;

/// <summary>A clock tests set and advance by hand.</summary>
public sealed class ManualClock : IClock
{
    public ManualClock(DateTime now)
    {
        Now = now;
    }

    public DateTime Now { get; set; }

    public void Advance(TimeSpan span) => Now += span;
}
