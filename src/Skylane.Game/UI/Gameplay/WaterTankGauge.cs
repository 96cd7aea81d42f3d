using Skylane.Engine;
using Skylane.Engine.UI;
using Skylane.Game.Aircraft;
using Skylane.Game.Core;
using Skylane.Game.Missions.Quests;
using Skylane.Game.WorldObjects.Interactions;

namespace Skylane.Game.UI.Gameplay;

/// <summary>
/// The water tank's gauge beside the left bar, on missions that spray water: how full the tank is, "SCOOPING" while
/// it fills and "EMPTY" when the player must go back to the water.
/// </summary>
public sealed class WaterTankGauge : Behaviour, IEveryFrame
{
    public const string Caption = "WATER";
    public const string ScoopingCaption = "SCOOPING";
    public const string EmptyCaption = "EMPTY";

    public SceneObject? Frame;
    public Image? Fill;
    public Text? Label;

    public void EveryFrame()
    {
        var shown = Quest.Running?.m_Mission is { DropType: Enums.DropType.SprayWater, IsCompleted: false }
            && GameController.Instance?.aeroplaneController is { IsDestroyed: false } plane && plane.m_HasTakenFlight;
        if (Frame is not null && Frame.ActiveSelf != shown)
        {
            Frame.SetActive(shown);
        }

        if (!shown)
        {
            return;
        }

        var tank = WaterTank.Of(GameController.Instance!.aeroplaneController!);
        Fill?.FillAmount = tank.Level;
        var caption = tank.IsScooping ? ScoopingCaption : tank.IsEmpty ? EmptyCaption : Caption;
        if (Label is not null && Label.Value != caption)
        {
            Label.Value = caption;
        }
    }
}
