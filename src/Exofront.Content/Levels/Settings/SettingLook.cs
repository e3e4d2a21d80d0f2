using System.Numerics;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Content;

/// <summary>Puts a setting's light on its level, for the stage to take when the level is placed.</summary>
internal static class SettingLook
{
    public static StageLook Add(GameObject level, SettingLight light)
    {
        var look = level.AddComponent<StageLook>();
        look.ambient = light.Ambient;
        look.sky = light.Sky;
        look.fogColor = light.Fog;
        look.fogStart = light.FogStart;
        look.fogEnd = light.FogEnd;
        look.sunColor = light.Sun;
        look.sunIntensity = light.SunIntensity;
        look.sunAngles = new Vector2(light.SunPitch, light.SunYaw);
        return look;
    }
}
