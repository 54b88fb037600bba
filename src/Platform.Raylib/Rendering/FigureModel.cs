using System.Numerics;
using CampusDays.Platform.Rendering;

namespace CampusDays.Platform.Raylib.Rendering;

/// <summary>
/// The jointed character: pelvis, torso, neck, head with face and hair, two arms and two legs in two parts
/// each, hands and shoes, posed from a <see cref="FigureMotion"/>, and dressed from its <see cref="FigureLook"/>:
/// a slim or broad frame, a skirt, trousers or shorts, a jacket over the shirt, glasses, a beard. Everything
/// goes into one batch, so a figure costs no draw call of its own. Sizes are for a figure 1.7 units tall, feet
/// at its origin, facing +Z.
/// </summary>
public static class FigureModel
{
    private const float HipHeight = 0.88f;
    private const float Thigh = 0.43f;
    private const float Shin = 0.41f;
    private const float UpperArm = 0.27f;
    private const float Forearm = 0.25f;
    private static readonly Color s_eye = new(0.12f, 0.10f, 0.12f);
    private static readonly Color s_mouth = new(0.78f, 0.36f, 0.38f);
    private static readonly Color s_parcel = new(0.55f, 0.36f, 0.20f);
    private static readonly Color s_brass = new(0.95f, 0.75f, 0.25f);
    private static readonly Color s_frames = new(0.16f, 0.14f, 0.14f);

    /// <summary>Adds the figure at <paramref name="root"/> to <paramref name="mb"/>.</summary>
    public static void Add(MeshBuilder mb, in Matrix4x4 root, in FigureLook look, in FigureMotion pose)
    {
        var box = Primitives.Get(PrimitiveShape.Box);
        var sphere = Primitives.GetLow(PrimitiveShape.Sphere);
        var round = Primitives.GetMedium(PrimitiveShape.Sphere);
        var capsule = Primitives.GetLow(PrimitiveShape.Capsule);
        var cylinder = Primitives.GetLow(PrimitiveShape.Cylinder);
        var cone = Primitives.GetLow(PrimitiveShape.Cone);

        var speed = Math.Clamp(Math.Max(pose.Forward, pose.Walking ? 0.5f : 0f), 0f, 1f);
        var run = Math.Clamp((speed - 0.5f) * 2f, 0f, 1f);
        var cadence = 1.7f + (0.9f * run);
        var phase = pose.Time * cadence * MathF.Tau;
        var stride = speed > 0.01f ? (0.42f + (0.28f * run)) * Math.Min(speed * 2f, 1f) : 0f;
        var swing = MathF.Sin(phase) * stride;
        var bob = MathF.Abs(MathF.Cos(phase)) * 0.035f * Math.Min(speed * 2f, 1f);
        var breathe = MathF.Sin(pose.Time * 1.6f) * 0.006f;
        var lean = 0.06f * speed + (0.12f * run);
        var broad = look.Build == FigureBuild.Broad;
        var shoulders = broad ? 0.235f : 0.2f;
        var chestWidth = broad ? 0.4f : 0.32f;
        var chestDepth = broad ? 0.24f : 0.2f;
        var limb = broad ? 1.15f : 1f;
        var hipSpread = broad ? 0.1f : 0.09f;
        var trousers = look.Legs == Legwear.Trousers;
        var skirt = look.Legs == Legwear.Skirt;

        // The upper body sways on top of the hips and leans into a run.
        var hips = Matrix4x4.CreateTranslation(0, HipHeight + bob, 0) * root;
        var chest = Matrix4x4.CreateRotationX(lean) * Matrix4x4.CreateRotationY(MathF.Sin(phase) * 0.12f * speed) * hips;

        // Legs: thigh from the hip, shin from the knee, which bends mostly while the foot swings forward.
        for (var side = -1; side <= 1; side += 2)
        {
            var legSwing = side < 0 ? swing : -swing;
            var forwardness = side < 0 ? MathF.Cos(phase) : -MathF.Cos(phase);
            var knee = (stride * 1.2f * Math.Max(0f, forwardness)) + (speed * 0.15f);
            var hip = Matrix4x4.CreateRotationX(-legSwing) * Matrix4x4.CreateTranslation(side * hipSpread, -0.02f, 0) * hips;
            mb.Add(capsule, Limb(0.14f * limb, Thigh, 0.15f * limb) * hip, skirt ? look.Skin : look.Bottom);
            var kneeJoint = Matrix4x4.CreateRotationX(knee) * Matrix4x4.CreateTranslation(0, -Thigh, 0) * hip;

            // Trouser legs are a little wider than a bare shin and reach the shoe.
            mb.Add(capsule, trousers ? Limb(0.125f * limb, Shin - 0.015f, 0.135f * limb) * kneeJoint : Limb(0.11f * limb, Shin, 0.12f * limb) * kneeJoint, trousers ? look.Bottom : look.Skin);
            var foot = Matrix4x4.CreateTranslation(0, -Shin, 0) * kneeJoint;
            mb.Add(box, Matrix4x4.CreateScale(0.11f, 0.08f, 0.22f) * Matrix4x4.CreateTranslation(0, 0.0f, 0.05f) * foot, look.Shoes);
        }

        // A skirt flares from the hips to above the knee; trousers and shorts have a seat and a belt line instead.
        if (skirt)
        {
            mb.Add(cone, Matrix4x4.CreateScale(0.42f, 0.3f, 0.34f) * Matrix4x4.CreateTranslation(0, 0.02f, 0) * hips, look.Bottom);
        }
        else
        {
            mb.Add(box, Matrix4x4.CreateScale((hipSpread * 2f) + (0.15f * limb), 0.16f, 0.19f * limb) * Matrix4x4.CreateTranslation(0, 0.02f, 0) * hips, look.Bottom);
        }

        // Torso and neck; a jacket goes over the shirt, which shows as a strip down the front with a tie.
        var torso = Matrix4x4.CreateScale(chestWidth, 0.2f + breathe, chestDepth) * Matrix4x4.CreateTranslation(0, 0.3f, 0) * chest;
        if (look.HasJacket)
        {
            mb.Add(capsule, torso, look.Jacket);
            mb.Add(box, Matrix4x4.CreateScale(0.09f, 0.26f, 0.02f) * Matrix4x4.CreateTranslation(0, 0.42f, (chestDepth * 0.5f) + 0.004f) * chest, look.Top);
            mb.Add(box, Matrix4x4.CreateScale(0.035f, 0.2f, 0.012f) * Matrix4x4.CreateTranslation(0, 0.4f, (chestDepth * 0.5f) + 0.016f) * chest, look.Bottom);
        }
        else
        {
            mb.Add(capsule, torso, look.Top);
        }

        var neck = broad ? 0.1f : 0.08f;
        mb.Add(cylinder, Matrix4x4.CreateScale(neck, 0.1f, neck) * Matrix4x4.CreateTranslation(0, 0.6f, 0) * chest, look.Skin);

        // Head with a face and hair: a cap over the back of the head, a fringe and a ponytail that bounces.
        var head = Matrix4x4.CreateRotationX(-lean * 0.6f) * Matrix4x4.CreateTranslation(0, 0.76f, 0) * chest;
        mb.Add(round, Matrix4x4.CreateScale(0.22f, 0.25f, 0.23f) * head, look.Skin);
        for (var side = -1; side <= 1; side += 2)
        {
            mb.Add(box, Matrix4x4.CreateScale(0.03f, 0.04f, 0.02f) * Matrix4x4.CreateTranslation(side * 0.045f, 0.01f, 0.108f) * head, s_eye);
        }

        mb.Add(box, Matrix4x4.CreateScale(0.05f, 0.012f, 0.01f) * Matrix4x4.CreateTranslation(0, -0.06f, 0.108f) * head, s_mouth);
        if (look.Glasses)
        {
            // Two rims and a bridge just in front of the eyes.
            for (var side = -1; side <= 1; side += 2)
            {
                mb.Add(box, Matrix4x4.CreateScale(0.062f, 0.05f, 0.008f) * Matrix4x4.CreateTranslation(side * 0.047f, 0.012f, 0.118f) * head, s_frames);
            }

            mb.Add(box, Matrix4x4.CreateScale(0.035f, 0.01f, 0.008f) * Matrix4x4.CreateTranslation(0, 0.022f, 0.118f) * head, s_frames);
        }

        if (look.Beard)
        {
            mb.Add(round, Matrix4x4.CreateScale(0.17f, 0.11f, 0.1f) * Matrix4x4.CreateTranslation(0, -0.085f, 0.07f) * head, look.Hair);
        }

        AddHair(mb, head, look, phase, speed);

        // Arms: the shoulder swings against the legs; gestures take over the right arm (or both to carry).
        for (var side = -1; side <= 1; side += 2)
        {
            var armSwing = (side < 0 ? -swing : swing) * 0.8f;
            var shoulder = armSwing;
            var elbow = 0.15f + (0.5f * run);
            var outward = 0.08f;
            var right = side > 0;
            if (pose.Carry)
            {
                shoulder = 0.55f;
                elbow = 1.0f;
                outward = 0.02f;
            }
            else if (right && pose.HandShake)
            {
                shoulder = 0.75f + (MathF.Sin(pose.Time * 14f) * 0.12f);
                elbow = 0.55f;
                outward = -0.05f;
            }
            else if (right && pose.Bell)
            {
                shoulder = 2.7f;
                elbow = 0.25f;
                outward = 0.15f;
            }

            var arm = Matrix4x4.CreateRotationX(-shoulder) * Matrix4x4.CreateRotationZ(side * outward) * Matrix4x4.CreateTranslation(side * shoulders, 0.5f, 0) * chest;
            var sleeve = look.HasJacket ? look.Jacket : look.Top;
            mb.Add(capsule, Limb(0.1f * limb, UpperArm, 0.1f * limb) * arm, sleeve);
            var fore = Matrix4x4.CreateRotationX(-elbow) * Matrix4x4.CreateTranslation(0, -UpperArm, 0) * arm;

            // A jacket's sleeves reach the wrist; a shirt leaves the forearm bare.
            mb.Add(capsule, Limb(0.08f * limb, Forearm, 0.08f * limb) * fore, look.HasJacket ? look.Jacket : look.Skin);
            var hand = Matrix4x4.CreateTranslation(0, -Forearm - 0.03f, 0) * fore;
            mb.Add(sphere, Matrix4x4.CreateScale(0.08f, 0.09f, 0.07f) * hand, look.Skin);
            if (right && pose.Bell && !pose.Carry)
            {
                var ring = Matrix4x4.CreateRotationZ(MathF.Sin(pose.Time * 12f) * 0.5f) * Matrix4x4.CreateTranslation(0, -0.02f, 0) * hand;
                mb.Add(cylinder, Matrix4x4.CreateScale(0.025f, 0.12f, 0.025f) * Matrix4x4.CreateTranslation(0, -0.05f, 0) * ring, s_parcel);
                mb.Add(cone, Matrix4x4.CreateScale(0.14f, 0.14f, 0.14f) * Matrix4x4.CreateRotationX(MathF.PI) * Matrix4x4.CreateTranslation(0, -0.16f, 0) * ring, s_brass);
            }
        }

        if (pose.Carry)
        {
            mb.Add(box, Matrix4x4.CreateScale(0.34f, 0.22f, 0.26f) * Matrix4x4.CreateTranslation(0, 0.32f, 0.3f) * chest, s_parcel);
        }
    }

    private static void AddHair(MeshBuilder mb, in Matrix4x4 head, in FigureLook look, float phase, float speed)
    {
        if (look.Style == HairStyle.Bald)
        {
            return;
        }

        var round = Primitives.GetMedium(PrimitiveShape.Sphere);
        var box = Primitives.Get(PrimitiveShape.Box);
        var capsule = Primitives.GetLow(PrimitiveShape.Capsule);
        var sphere = Primitives.GetLow(PrimitiveShape.Sphere);

        if (look.Style == HairStyle.Short)
        {
            // A close crop: over the crown and the back of the skull, clear of the ears, with a short quiff.
            mb.Add(round, Matrix4x4.CreateScale(0.232f, 0.2f, 0.235f) * Matrix4x4.CreateTranslation(0, 0.06f, -0.012f) * head, look.Hair);
            mb.Add(box, Matrix4x4.CreateScale(0.17f, 0.04f, 0.06f) * Matrix4x4.CreateRotationX(-0.2f) * Matrix4x4.CreateTranslation(0, 0.13f, 0.06f) * head, look.Hair);
            return;
        }

        // A cap over the back and top of the head leaves the face clear; the fringe sits above the eyes.
        mb.Add(round, Matrix4x4.CreateScale(0.245f, 0.25f, 0.24f) * Matrix4x4.CreateTranslation(0, 0.03f, -0.025f) * head, look.Hair);
        mb.Add(box, Matrix4x4.CreateScale(0.2f, 0.05f, 0.05f) * Matrix4x4.CreateRotationX(0.35f) * Matrix4x4.CreateTranslation(0, 0.1f, 0.085f) * head, look.Hair);
        switch (look.Style)
        {
            case HairStyle.Long:
                mb.Add(box, Matrix4x4.CreateScale(0.23f, 0.3f, 0.09f) * Matrix4x4.CreateTranslation(0, -0.1f, -0.09f) * head, look.Hair);
                break;
            case HairStyle.Ponytail:
                var tail = Matrix4x4.CreateRotationX(0.35f + (MathF.Sin(phase * 2f) * 0.12f * speed)) * Matrix4x4.CreateTranslation(0, 0.07f, -0.12f) * head;
                mb.Add(capsule, Matrix4x4.CreateScale(0.08f, 0.1f, 0.08f) * Matrix4x4.CreateTranslation(0, -0.1f, 0) * tail, look.Hair);
                break;
            case HairStyle.Bun:
                mb.Add(sphere, Matrix4x4.CreateScale(0.12f) * Matrix4x4.CreateTranslation(0, 0.13f, -0.1f) * head, look.Hair);
                break;
        }
    }

    /// <summary>A capsule of the given thickness hanging <paramref name="length"/> down from its joint.</summary>
    private static Matrix4x4 Limb(float width, float length, float depth) =>
        Matrix4x4.CreateScale(width, (length * 0.5f) + (width * 0.1f), depth) * Matrix4x4.CreateTranslation(0, -length * 0.5f, 0);
}
