/*
 * Moves the focus point along a line past one or two headquarters and checks which one counts as
 * current. MainStationScript keeps that answer in static state: the list of headquarters whose
 * spheres hold the focus point, and the current one among them.
 */
using System.Numerics;
using Tessaroid.Colony;

namespace Tessaroid.Tests.Colony;

/// <summary>The focus point moved by the camera rig, the physics reporting what its sphere touches.</summary>
public class InfluenceSphereTests : IDisposable
{
    private readonly ColonyFixture colony = new();

    public void Dispose() => colony.Dispose();

    private void MoveFocusTo(Vector3 offset)
    {
        colony.Test.Rig.position = ColonyFixture.Site + offset;
        // Setting the rig's position alone changes nothing yet; the frames let the focus point
        // follow and the physics report the contact.
        colony.Test.RunFrames(2);
    }

    [Fact]
    public void TheFocusPointMakesTheNearerHeadquartersCurrentAsItCrossesTheSpheres()
    {
        var a = colony.Headquarters;
        // The second site lies 80 units along X from the first, so the distances to both follow
        // from the focus point's X.
        var b = colony.AddHeadquarters(ColonyFixture.Site + new Vector3(80, 0, 0));
        MoveFocusTo(new Vector3(-200, 0, 0));
        Assert.Null(MainStationScript.current);

        MoveFocusTo(new Vector3(-50, 0, 0));
        Assert.Same(a, MainStationScript.current);

        // Through the solid body and out of it again: that is no second entry, nor a leaving.
        MoveFocusTo(Vector3.Zero);
        MoveFocusTo(new Vector3(10, 0, 0));
        Assert.Same(a, MainStationScript.current);
        Assert.Equal([a], MainStationScript.currentStations);

        // 30 units from the first and 50 from the second: both spheres hold the point, and the
        // nearer one stays current.
        MoveFocusTo(new Vector3(30, 0, 0));
        Assert.Same(a, MainStationScript.current);
        Assert.Equal([a, b], MainStationScript.currentStations);

        // Now 70 units from the first, outside its sphere, and 10 from the second.
        MoveFocusTo(new Vector3(70, 0, 0));
        Assert.Same(b, MainStationScript.current);
        Assert.Equal([b], MainStationScript.currentStations);

        MoveFocusTo(new Vector3(200, 0, 0));
        Assert.Null(MainStationScript.current);
        Assert.Empty(MainStationScript.currentStations);
    }

    [Fact]
    public void AHeadquartersDestroyedAroundTheFocusPointIsNotCurrentAfterwards()
    {
        MoveFocusTo(new Vector3(20, 0, 0));
        Assert.Same(colony.Headquarters, MainStationScript.current);

        colony.Test.Scene.Destroy(colony.Headquarters.Object);
        colony.Test.RunFrames(2);
        Assert.Null(MainStationScript.current);

        // Leaves and enters the place again, to show that a destroyed headquarters does not come
        // back into the list.
        MoveFocusTo(new Vector3(200, 0, 0));
        MoveFocusTo(new Vector3(20, 0, 0));
        Assert.Null(MainStationScript.current);
        Assert.Empty(MainStationScript.currentStations);
    }
}
