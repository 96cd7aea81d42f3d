namespace Skylane.Engine.Gui;

/// <summary>Opt-in: called once per frame in the immediate-mode GUI pass, just before the frame is drawn.</summary>
public interface IOnGui
{
    void OnGui(ImmediateGui gui);
}
