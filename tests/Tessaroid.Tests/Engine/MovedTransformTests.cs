using System.Numerics;
using Tessaroid.Engine;
using Tessaroid.Engine.Physics;
using Tessaroid.Engine.Scenes;

namespace Tessaroid.Tests.Engine;

/// <summary>
/// A move that nobody has read yet lets the next move skip the walk of the subtree; whatever order moves and
/// reads come in, the world transforms, their inverses and the colliders must still follow every move.
/// </summary>
public class MovedTransformTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void AChainFollowsEveryMoveWhateverIsReadBetween(int seed)
    {
        var random = new GameRandom(seed);
        var scene = new Scene("t", Platform.Headless());
        var chain = new SceneObject[3];
        for (var i = 0; i < chain.Length; i++) chain[i] = scene.CreateObject($"Link{i}", i == 0 ? null : chain[i - 1]);
        var collider = chain[2].AddComponent<SphereCollider>();
        collider.Radius = 0.5f;

        for (var step = 0; step < 300; step++)
        {
            var link = chain[random.Int(0, chain.Length)];
            switch (random.Int(0, 7))
            {
                case 0: link.LocalPosition = new Vector3(random.Float(-50f, 50f), 0, random.Float(-50f, 50f)); break;
                case 1: link.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.Float(0f, 6f)); break;
                // Reads of one link only, of the kinds the frame makes: a world point, a matrix, the physics' view.
                case 2: _ = link.Position; break;
                case 3: _ = link.LocalToWorld; break;
                case 4: _ = scene.Physics.CheckSphere(link.Position, 0.1f); break;
                // A world place written goes through the parent's inverse, which is kept between moves too.
                case 5:
                    var place = new Vector3(random.Float(-50f, 50f), 0, random.Float(-50f, 50f));
                    link.Position = place;
                    Assert.True(Vector3.Distance(place, link.Position) < 1e-3f, $"step {step}: placed at {place}, stands at {link.Position}");
                    break;
                case 6:
                    var point = new Vector3(random.Float(-50f, 50f), 0, random.Float(-50f, 50f));
                    Matrix4x4.Invert(Composed(chain[..(Array.IndexOf(chain, link) + 1)]), out var inverse);
                    Assert.True(Vector3.Distance(Vector3.Transform(point, inverse), link.InverseTransformPoint(point)) < 1e-3f, $"step {step}: {point} seen wrongly from {link.Name}");
                    break;
            }

            var expected = Vector3.Transform(Vector3.Zero, Composed(chain));
            Assert.True(Vector3.Distance(expected, chain[2].Position) < 1e-3f, $"step {step}: expected {expected}, got {chain[2].Position}");
            if (random.Int(0, 4) == 0) Assert.True(scene.Physics.CheckSphere(expected, 0.1f), $"step {step}: the collider is not at {expected}");
        }
    }

    // The world matrix built from the local parts alone, without any cache.
    private static Matrix4x4 Composed(SceneObject[] chain)
    {
        var world = Matrix4x4.Identity;
        for (var i = chain.Length - 1; i >= 0; i--)
        {
            var o = chain[i];
            world *= Matrix4x4.CreateFromQuaternion(o.LocalRotation) * Matrix4x4.CreateTranslation(o.LocalPosition);
        }
        return world;
    }
}
