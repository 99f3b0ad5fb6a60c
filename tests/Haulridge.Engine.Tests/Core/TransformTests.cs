/*
 * Checks the arithmetic of Transform: parenting, local and world space, moves, turns, aiming and
 * point conversion. Pair supplies a loaded stage with two unrelated entities, and each test poses
 * them, acts, and compares world values within a tolerance. The expected numbers rest on one
 * convention: a yaw of 90 turns forward from +Z to +X. Two tests cover the hierarchy itself,
 * namely refused cycles and inherited inactivity.
 */
using System.Numerics;
using Haulridge.Engine.Core;
using Haulridge.Engine.Tests.Support;

namespace Haulridge.Engine.Tests.Core;

public sealed class TransformTests
{
    /// <summary>
    /// Hands the stage over along with its entities, so each caller must dispose it.
    /// </summary>
    private static (Stage Stage, Entity Parent, Entity Child) Pair()
    {
        var stage = new Stage();
        stage.Scene("Main", s =>
        {
            s.CreateEntity("parent");
            s.CreateEntity("child");
        }).Load("Main");
        return (stage, stage.Entity("parent"), stage.Entity("child"));
    }

    /// <summary>
    /// Columns are the parent's position, angles and scale, then the child's position and angles.
    /// The rows go from no transform at all to steep angles with a scale of 3, and each scale is
    /// uniform.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float, Vector3, Vector3> Poses => new()
    {
        { Vector3.Zero, Vector3.Zero, 1f, new(1, 2, 3), new(10, 20, 30) },
        { new(5, 0, -2), new(0, 90, 0), 1f, new(1, 0, 0), Vector3.Zero },
        { new(1, 2, 3), new(30, 45, 60), 2f, new(-4, 1, 7), new(-10, 200, 5) },
        { new(-3, 1, 0), new(0, 0, 180), 0.5f, new(0, 0, 0), new(0, 0, 90) },
        { new(100, -50, 20), new(-80, 170, -20), 3f, new(99, -49, 21), new(45, 45, 45) },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void Setting_and_clearing_the_parent_keeps_the_world_pose(Vector3 parentPos, Vector3 parentEuler, float parentScale, Vector3 childPos, Vector3 childEuler)
    {
        var (stage, parent, child) = Pair();
        using var _ = stage;
        parent.Transform.Position = parentPos;
        parent.Transform.EulerAngles = parentEuler;
        parent.Transform.LocalScale = new Vector3(parentScale);
        child.Transform.Position = childPos;
        child.Transform.EulerAngles = childEuler;
        // Read back as a quaternion, because different Euler angles can describe the same turn.
        var rotation = child.Transform.Rotation;

        child.Transform.SetParent(parent.Transform);
        Assert.Same(parent, child.Parent);
        Assert.Contains(child.Transform, parent.Transform.Children);
        Approx.Equal(childPos, child.Transform.Position, 1e-3f);
        Approx.Same(rotation, child.Transform.Rotation);
        // The child keeps a world scale of 1 under a scaled parent, so with a parent scale of 2
        // its local scale has to become 0.5.
        Approx.Equal(Vector3.One, child.Transform.Scale, 1e-4f);

        // Clearing the parent must undo the link on both sides, leaving no parent on the child and
        // no child in the parent's list, without moving anything.
        child.Transform.SetParent(null);
        Assert.Null(child.Parent);
        Assert.Empty(parent.Transform.Children);
        Approx.Equal(childPos, child.Transform.Position, 1e-3f);
        Approx.Same(rotation, child.Transform.Rotation);
        Approx.Equal(Vector3.One, child.Transform.Scale, 1e-4f);
    }

    [Fact]
    public void A_child_moves_and_turns_with_its_parent()
    {
        var (stage, parent, child) = Pair();
        using var _ = stage;
        parent.Transform.Position = new(1, 0, 0);
        child.Transform.Position = new(1, 0, 2);
        child.Transform.SetParent(parent.Transform);
        // World (1, 0, 2) less the parent's (1, 0, 0) leaves (0, 0, 2), the offset that the next
        // steps carry along.
        Approx.Equal(new Vector3(0, 0, 2), child.Transform.LocalPosition);

        parent.Transform.Position = new(5, 1, 0);
        Approx.Equal(new Vector3(5, 1, 2), child.Transform.Position);
        parent.Transform.EulerAngles = new(0, 90, 0);
        // The yaw turns the offset (0, 0, 2) into (2, 0, 0), which added to the parent's (5, 1, 0)
        // gives (7, 1, 0).
        Approx.Equal(new Vector3(7, 1, 0), child.Transform.Position);
        Approx.Angles(new Vector3(0, 90, 0), child.Transform.EulerAngles);
        Approx.Equal(Vector3.UnitX, child.Transform.Forward);
    }

    [Fact]
    public void Moving_between_parents_keeps_the_world_pose()
    {
        var (stage, parent, child) = Pair();
        using var _ = stage;
        var other = stage.Active.CreateEntity("other", new Vector3(-7, 3, 1));
        other.Transform.EulerAngles = new(10, -60, 5);
        parent.Transform.EulerAngles = new(0, 45, 0);
        child.Transform.SetParent(parent.Transform);
        child.Transform.LocalPosition = new(0, 0, 3);
        // Noted while the child hangs under the first parent, so the comparison covers a direct
        // move from one turned parent to another.
        var world = child.Transform.Position;
        var rotation = child.Transform.Rotation;
        child.Transform.SetParent(other.Transform);
        Approx.Equal(world, child.Transform.Position, 1e-4f);
        Approx.Same(rotation, child.Transform.Rotation);
        Assert.Empty(parent.Transform.Children);
    }

    [Fact]
    public void A_child_created_under_a_parent_starts_at_its_origin_and_one_given_a_position_goes_there()
    {
        var (stage, parent, _) = Pair();
        using var __ = stage;
        parent.Transform.Position = new(2, 3, 4);
        parent.Transform.EulerAngles = new(0, 90, 0);
        parent.Transform.LocalScale = new(2, 2, 2);
        var plain = stage.Active.CreateEntity("plain", parent);
        // With no position given, the child sits on the parent's origin and takes its rotation and
        // scale as well.
        Approx.Equal(new Vector3(2, 3, 4), plain.Transform.Position);
        Approx.Same(parent.Transform.Rotation, plain.Transform.Rotation);
        Approx.Equal(new Vector3(2, 2, 2), plain.Transform.Scale);
        var placed = stage.Active.CreateEntity("placed", new Vector3(-1, 0, 0), parent);
        // The position given is in world space: the parent's offset, turn and doubling do not
        // change it.
        Approx.Equal(new Vector3(-1, 0, 0), placed.Transform.Position);
        Assert.Same(parent, placed.Parent);
    }

    [Fact]
    public void An_entity_cannot_become_a_child_of_its_own_descendant()
    {
        var (stage, parent, child) = Pair();
        using var _ = stage;
        child.Transform.SetParent(parent.Transform);
        // A cycle would leave the hierarchy without a root, so both a descendant and the entity
        // itself are refused, and the failed calls leave the parent unattached.
        Assert.Throws<InvalidOperationException>(() => parent.Transform.SetParent(child.Transform));
        Assert.Throws<InvalidOperationException>(() => parent.Transform.SetParent(parent.Transform));
        Assert.Null(parent.Parent);
    }

    [Fact]
    public void An_inactive_parent_makes_its_children_inactive_in_the_scene()
    {
        var (stage, parent, child) = Pair();
        using var _ = stage;
        child.Transform.SetParent(parent.Transform);
        parent.SetActive(false);
        // ActiveSelf is the child's own flag and stays set; ActiveInScene also depends on the
        // parent, so it returns as soon as the child is detached.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInScene);
        child.Transform.SetParent(null);
        Assert.True(child.ActiveInScene);
    }

    [Fact]
    public void Moves_and_turns_along_local_axes()
    {
        var (stage, _, e) = Pair();
        using var __ = stage;
        e.Transform.EulerAngles = new(0, 90, 0);
        // After the yaw of 90 the local z axis lies along world x, so this moves to (2, 0, 0). The
        // world move below adds its z unchanged.
        e.Transform.MoveLocal(new Vector3(0, 0, 2));
        Approx.Equal(new Vector3(2, 0, 0), e.Transform.Position);
        e.Transform.MoveWorld(new Vector3(0, 0, 2));
        Approx.Equal(new Vector3(2, 0, 2), e.Transform.Position);

        e.Transform.RotateLocal(new Vector3(90, 0, 0)); // tip the nose down about its own right
        Approx.Equal(-Vector3.UnitY, e.Transform.Forward);
        // The yaw had already put right at -Z. Turning about that same axis leaves it there, while
        // forward goes from +X to straight down.
        Approx.Equal(-Vector3.UnitZ, e.Transform.Right);

        e.Transform.Rotation = Quaternion.Identity;
        e.Transform.RotateWorld(new Vector3(0, 90, 0));
        e.Transform.RotateWorld(new Vector3(90, 0, 0)); // about the world's x axis this time
        // The first turn puts forward on the world's x axis, so the second leaves it alone and
        // only swings right from -Z up to +Y. A local turn would have tipped forward down instead.
        Approx.Equal(Vector3.UnitX, e.Transform.Forward);
        Approx.Equal(Vector3.UnitY, e.Transform.Right);
    }

    [Fact]
    public void Look_at_points_forward_at_the_target_and_distance_measures_world_positions()
    {
        var (stage, a, b) = Pair();
        using var _ = stage;
        a.Transform.Position = new(1, 1, 1);
        b.Transform.Position = new(4, 5, 1);
        a.Transform.LookAt(b.Transform.Position);
        // The target lies (3, 4, 0) away, a 3-4-5 triangle, which also gives the distance of 5
        // below.
        Approx.Equal(Vector3.Normalize(new Vector3(3, 4, 0)), a.Transform.Forward);
        Assert.Equal(5f, Transform.Distance(a.Transform, b.Transform), 4);
    }

    [Fact]
    public void Points_go_to_local_space_and_back()
    {
        var (stage, e, _) = Pair();
        using var __ = stage;
        e.Transform.Position = new(3, -2, 8);
        e.Transform.EulerAngles = new(20, 70, -15);
        e.Transform.LocalScale = new(2, 2, 2);
        var p = new Vector3(-1, 4, 0.5f);
        // A round trip alone would also pass if both directions shared the same mistake, so the
        // next check pins TransformPoint to a known result.
        Approx.Equal(p, e.Transform.TransformPoint(e.Transform.InverseTransformPoint(p)), 1e-4f);
        // One local unit along z becomes two world units along Forward, because the scale is 2,
        // starting from the entity's position.
        Approx.Equal(new Vector3(3, -2, 8) + 2f * e.Transform.Forward, e.Transform.TransformPoint(Vector3.UnitZ), 1e-4f);
    }
}
