using System.Diagnostics.CodeAnalysis;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Vessa.Host.Physics;

// Bodies put in place by code.
public sealed partial class PhysicsWorld2D
{
    /// <summary>Puts a body at a pose; with a meter plugged in, the library's part of it is timed.</summary>
    private void SetPose(Body body, ref AetherVector2 position, float angle)
    {
        if (body.BodyType == BodyType.Static) TreeChanged(mover: body);
        if (Meter is not { } meter)
        {
            PlaceBody(body, ref position, angle);
            return;
        }
        long start = LibraryStepMeter.Now();
        PlaceBody(body, ref position, angle);
        meter.Called(start);
    }

    /// <summary>
    /// Puts a body at a pose as the library's SetTransform does: its boxes move in the tree, then a search for new
    /// contacts runs over every box waiting to be looked at. A non-dynamic body can pair only with a dynamic one,
    /// so when its boxes are the only ones waiting and no dynamic body's box touches them, that search would make
    /// nothing, and it is left out. Its boxes wait for the next search, which looks at them with the same boxes
    /// and again finds only pairs it makes nothing of, unless a dynamic box has come onto them since, which
    /// waits for that search itself and is found from its own side in either case. Contacts, their order and
    /// everything waking from them stay as the library's own call leaves them; the body that moves most (a
    /// trigger carried along with the camera) does not pay a search of its whole height every step.
    /// </summary>
    private void PlaceBody(Body body, ref AetherVector2 position, float angle)
    {
        var tree = _tree;
        if (SearchEveryPose || body.BodyType == BodyType.Dynamic || tree == null || PairSearch.WaitingBoxes(tree) != 0)
        {
            SetTransform(body, ref position, angle);
            return;
        }
        body.SetTransformIgnoreContacts(ref position, angle);
        if (PairSearch.WaitingBoxes(tree) != 0 && TouchesDynamicBox(body, tree)) FindNewContacts();
    }

    /// <summary>Every pose set by code searches at once, as the library's own call does: what the shortcut is held to.</summary>
    internal bool SearchEveryPose { get; set; }

    /// <summary>Every search for new contacts is the library's own: what <see cref="PairSearch"/> is held to.</summary>
    internal bool LibraryPairSearch { get; set; }

    /// <summary>Whether searches after a pose are ours (the library's node layout was recognised and none asked otherwise).</summary>
    [MemberNotNullWhen(true, nameof(_pairSearch))]
    internal bool OwnPairSearch => _pairSearch != null && !LibraryPairSearch;

    /// <summary>The library's SetTransform (the body put in place, then a search for new contacts), with our search.</summary>
    private void SetTransform(Body body, ref AetherVector2 position, float angle)
    {
        if (!OwnPairSearch || !ReferenceEquals(body.World, _world))
        {
            body.SetTransform(ref position, angle);
            return;
        }
        body.SetTransformIgnoreContacts(ref position, angle);
        _pairSearch.Run(_world.ContactManager.OnBroadphaseCollision);
    }

    /// <summary>
    /// A body made or taken from the spares and added to the world. Adding a body makes the library search for new
    /// contacts among the boxes waiting since the last search (a new body brings none of its own: its shapes come
    /// after it); our search runs first, with the same pairs in the same order, and leaves the library's nothing.
    /// </summary>
    private Body NewBody(AetherVector2 position, float angle, BodyType type)
    {
        if (OwnPairSearch && !_world.IsLocked && PairSearch.WaitingBoxes(_tree!) != 0) _pairSearch.Run(_world.ContactManager.OnBroadphaseCollision);
        return _spareBodies.Create(_world, position, angle, type);
    }

    /// <summary>The library's ContactManager.FindNewContacts, with our search.</summary>
    private void FindNewContacts()
    {
        var callback = _world.ContactManager.OnBroadphaseCollision;
        if (OwnPairSearch) _pairSearch.Run(callback);
        else _world.ContactManager.BroadPhase.UpdatePairs(callback);
    }

    /// <summary>Whether a dynamic body's box in the tree touches one of the body's, as the search's tree query tells touching.</summary>
    private bool TouchesDynamicBox(Body body, IBroadPhase<FixtureProxy> tree)
    {
        var fixtures = body.FixtureList;
        for (int i = 0; i < fixtures.Count; i++)
        {
            var fixture = fixtures[i];
            for (int p = 0; p < fixture.ProxyCount; p++)
            {
                tree.GetFatAABB(fixture.Proxies[p].ProxyId, out var box);
                for (int b = 0; b < _bodies.Count; b++)
                {
                    var other = _bodies[b].Body!;
                    if (other.BodyType != BodyType.Dynamic || ReferenceEquals(other, body)) continue;
                    var otherFixtures = other.FixtureList;
                    for (int k = 0; k < otherFixtures.Count; k++)
                    {
                        var otherFixture = otherFixtures[k];
                        for (int q = 0; q < otherFixture.ProxyCount; q++)
                        {
                            tree.GetFatAABB(otherFixture.Proxies[q].ProxyId, out var otherBox);
                            if (AABB.TestOverlap(ref otherBox, ref box)) return true;
                        }
                    }
                }
            }
        }
        return false;
    }
}
