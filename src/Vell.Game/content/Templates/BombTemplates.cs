using System.Numerics;
using Vell.Content.Audio;
using Vell.Content.Templates.Effects;
using Vell.Content.Templates.Models;
using Vell.Engine;
using Vell.Engine.Tweening;

namespace Vell.Content.Templates;

/// <summary>The bomb: a trigger volume a unit runs into, its visible body, the flare of its fuse and its explosion.</summary>
public static class BombTemplates
{
    public const float TriggerRadius = 0.55f;

    public const float BodyRadius = 0.35f;

    /// <summary>How long the fuse burns before the bomb goes off; the fuse's hiss lasts as long.</summary>
    public const float FuseTime = 0.8f;

    public static SceneObject Bomb()
    {
        var root = SceneObject.CreateTemplate("Bomb");
        var trigger = root.AddComponent<SphereCollider>();
        trigger.Radius = TriggerRadius;
        trigger.IsTrigger = true;

        var parts = BombModel.AddTo(root.Transform, BodyRadius);
        root.AddComponent<ContactShadow>().Radius = BodyRadius * 2.4f;
        var bomb = root.AddComponent<Bomb>();
        bomb.isTrigger = true;
        bomb._body = parts.Body;
        bomb._activationEffect = BombFlare.AddTo(parts.FuseTip);
        bomb._explosionEffect = Explosion.AddTo(root.Transform);
        SoundTemplates.AddPlayer(bomb._activationEffect.Transform, GameSounds.Fuse, 0.5f, "Fuse Hiss");
        SoundTemplates.AddPlayer(bomb._explosionEffect.Transform, GameSounds.Explosion, 0.85f, "Bang");
        bomb._activationTime = FuseTime;
        bomb._scaleRelativeOnFire = 0.35f;
        bomb._twistForce = 2;
        bomb._twistDuration = 1;
        bomb._twistEase = Ease.OutQuad;
        bomb._freezeDuration = 2;
        return root;
    }
}
