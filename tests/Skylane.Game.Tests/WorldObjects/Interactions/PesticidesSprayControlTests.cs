/*
 * Plays a single pesticide spray objective through the interaction scene, with a field scene
 * placed 500 units ahead as the objective's animation, and checks the helicopter's sweep and the
 * scene's end by stepping time.
 */
using System.Numerics;
using Skylane.Game.Core;
using Skylane.Game.Scenes.Levels;
using Skylane.Game.WorldObjects.Interactions;
using Kind = Skylane.Game.Core.Enums.InteractableObjectType;

namespace Skylane.Game.Tests.WorldObjects.Interactions;

public sealed class PesticidesSprayControlTests
{
    [Fact]
    public void Pressing_spray_over_a_field_sends_the_farm_s_helicopter_sweeping_it_and_its_scene_ends_after_its_passes()
    {
        using var scene = new InteractionScene((Kind.ConstantDrop, SprayTemplates.PesticideSpray));
        scene.Mission.DropType = Enums.DropType.SprayPesticides;
        var field = scene.World.Templates.Instantiate(SprayTemplates.FieldSprayScene, new Vector3(0f, 0f, 500f), Quaternion.Identity);
        // Starts inactive, so the active check after the press passes only if pressing switched
        // the field on.
        field.SetActive(false);
        scene.Mission.MissionObjectives[0].CheckPointAnim = field;
        var control = field.GetComponent<PesticidesSprayControl>()!;
        scene.MoveTo(0);
        scene.Nearby();

        scene.Press();
        var heli = control.SprayingHeli!;
        // Taken before the 3 seconds are stepped; the range below therefore asks for an average of
        // 10 to 40 units a second.
        var from = heli.Transform.Position;
        scene.Hud.StepSeconds(3f);

        Assert.True(field.ActiveSelf && heli.ActiveInHierarchy);
        Assert.False(control.GeneralAnimCam!.ActiveSelf);
        Assert.InRange(Vector3.Distance(from, heli.Transform.Position), 30f, 120f);
        Assert.NotNull(scene.Registry.SprayOf(0));

        scene.Hud.StepSeconds(120f);
        Assert.False(field.ActiveSelf);
    }
}
