/*
 * Throws eight short-lived dots outwards from its own object, each a child image with its own
 * tween that moves it, fades it and finally destroys it.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;
using Vessick.Rud.MVC;

namespace Brackwood.Progression;

/// <summary>A short burst of sparks around its object, standing in for a particle emitter.</summary>
public sealed class QuestSparkle : Behaviour
{
    public ColorF Color { get; set; } = SUiKit.Gold;
    public float Radius { get; set; } = 90f;
    public int PlayCount { get; private set; }

    public void Play()
    {
        PlayCount++;
        // The count has already risen, even if there is nothing to draw on.
        if (Transform is not RectTransform rt) return;
        for (int i = 0; i < 8; i++)
        {
            // Steps of 45 degrees: i = 2 gives 90, so with the default radius that spark ends at
            // about (0, 90).
            float a = i * MathF.PI / 4f;
            var spark = Ui.CreateImage("Spark", rt, Color, new Vector2(22, 22));
            spark.CornerRadius = 11f;
            spark.RaycastTarget = false;
            var end = new Vector2(MathF.Cos(a), MathF.Sin(a)) * Radius;
            var s = spark.RectTransform;
            // Linked to its spark, so it ends if the spark is destroyed early.
            Tween.Float(0f, 1f, 0.45f, t =>
            {
                s.AnchoredPosition = end * t;
                spark.Alpha = 1f - t;
            }).SetEase(Ease.OutQuad).SetLink(spark.SceneObject).OnComplete(() => SceneObject.Destroy(spark.SceneObject));
        }
    }
}
