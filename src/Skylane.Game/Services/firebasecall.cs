using Skylane.Engine.Diagnostics;

namespace Skylane.Game.Services;

#pragma warning disable IDE1006, CS8981 // the class name is the one the scene data binds to

/// <summary>Sends named analytics events.</summary>
public static class firebasecall
{
    public static void Event(string name) => Log.Info("Analytics event " + name);
}
