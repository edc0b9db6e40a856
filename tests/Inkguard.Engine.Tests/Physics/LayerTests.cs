/*
 * Checks the layer name table in LayerMask and the collision matrix in Physics2D. The name tests
 * call the static LayerMask directly. The matrix tests build a PhysicsScene, whose constructor
 * defines layers 8 and 9, then step it and judge from the ball's height whether the ground stopped
 * it.
 */
using System.Numerics;
using Inkguard.Engine.Physics;

namespace Inkguard.Engine.Tests.Physics;

public class LayerTests
{
    [Theory]
    [InlineData("Default", 0)]
    [InlineData("TransparentFX", 1)]
    [InlineData("Ignore Raycast", 2)]
    [InlineData("Water", 4)]
    [InlineData("UI", 5)]
    [InlineData("No Such Layer", -1)]
    [InlineData("", -1)]
    public void Built_in_layers_have_their_names(string name, int layer)
    {
        // The lookup also runs for the -1 rows, where a missing or empty name must give -1 rather
        // than throw. The reverse lookup is skipped there because -1 is no layer index.
        Assert.Equal(layer, LayerMask.NameToLayer(name));
        if (layer >= 0) Assert.Equal(name, LayerMask.LayerToName(layer));
    }

    [Fact]
    public void Game_layers_are_defined_by_name_and_masks_are_built_from_names()
    {
        LayerMask.Define(8, "Ground");
        LayerMask.Define(8, "Ground"); // boot code may run once per runtime
        LayerMask.Define(9, "Dog");

        Assert.Equal(8, LayerMask.NameToLayer("Ground"));
        Assert.Equal("Dog", LayerMask.LayerToName(9));
        Assert.Equal((1 << 8) | (1 << 9), LayerMask.GetMask("Ground", "Dog"));
        // An unknown name adds no bit and raises no error, so the result is 256 from "Ground"
        // alone.
        Assert.Equal(1 << 8, LayerMask.GetMask("Ground", "Typo"));
        Assert.True(((LayerMask)LayerMask.GetMask("Dog")).Contains(9));
        Assert.Equal("", LayerMask.LayerToName(40));
    }

    [Fact]
    public void Conflicting_layer_names_are_refused()
    {
        LayerMask.Define(8, "Ground");
        // A slot keeps its first name, and a name keeps its first slot: 8 is taken in this call,
        // and "Ground" already belongs to 8 in the next.
        Assert.Throws<InvalidOperationException>(() => LayerMask.Define(8, "Water Two"));
        Assert.Throws<InvalidOperationException>(() => LayerMask.Define(30, "Ground"));
        Assert.Throws<ArgumentOutOfRangeException>(() => LayerMask.Define(32, "Far"));
        Assert.Throws<ArgumentException>(() => LayerMask.Define(31, " "));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Ignored_layer_pairs_pass_through_each_other(bool ignore, bool fallsThrough)
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var ball = scene.Ball(new Vector2(0f, 1f), layer: PhysicsScene.DogLayer);
        Physics2D.IgnoreLayerCollision(PhysicsScene.DogLayer, PhysicsScene.GroundLayer, ignore);

        scene.Steps(60);

        // Set as (Dog, Ground) but read as (Ground, Dog), so the matrix has to be symmetric.
        Assert.Equal(ignore, Physics2D.GetIgnoreLayerCollision(PhysicsScene.GroundLayer, PhysicsScene.DogLayer));
        // A ball held by the ground rests with its centre near 0.5. The ground box reaches down to
        // -1, so a centre below that has passed through.
        Assert.Equal(fallsThrough, PhysicsScene.Position(ball).Y < -1f);
    }

    [Fact]
    public void Changing_the_matrix_or_an_object_layer_during_play_takes_effect()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var ball = scene.Ball(new Vector2(0f, 1f));
        Physics2D.IgnoreLayerCollision(PhysicsScene.DogLayer, PhysicsScene.GroundLayer);
        scene.Steps(60);
        Assert.InRange(PhysicsScene.Position(ball).Y, 0.45f, 0.55f);

        // The ball began on layer 0, which the ignored pair does not cover, so it came to rest.
        // Moving it to the Dog layer must let go of a contact that already exists.
        ball.gameObject.layer = PhysicsScene.DogLayer;
        scene.Steps(30);

        Assert.True(PhysicsScene.Position(ball).Y < -1f);
    }
}
