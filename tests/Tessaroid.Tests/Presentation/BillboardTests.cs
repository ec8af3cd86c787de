/*
 * Checks that a Billboard, once frames have run, turns its object's forward axis to the main
 * camera without tilting it sideways.
 */
using System.Numerics;
using Tessaroid.Presentation;
using Tessaroid.Tests.Harness;

namespace Tessaroid.Tests.Presentation;

public sealed class BillboardTests : IDisposable
{
    private readonly TestGame test = TestGame.Started(level: 2);

    public void Dispose() => test.Dispose();

    [Fact]
    public void TheObjectFacesTheCameraUpright()
    {
        var obj = test.Scene.CreateObject("Label");
        obj.Position = test.Rig.cameraSlot.Position + new Vector3(40, 0, 25);
        obj.AddComponent<Billboard>();

        test.RunSeconds(1);

        var toCamera = Vector3.Normalize(test.Scene.MainCamera!.Object.Position - obj.Position);
        // A dot product above 0.9999 allows less than one degree of error; it cannot detect roll,
        // which the level right axis rules out.
        Assert.True(Vector3.Dot(obj.Forward, toCamera) > 0.9999f);
        Assert.Equal(0f, obj.Right.Y, 4);
        Assert.True(obj.Up.Y > 0f);
    }
}
