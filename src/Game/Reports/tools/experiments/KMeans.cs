using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;

namespace Brackwood.Tools;

/// <summary>The clusters (item indices ascending), their means, the item nearest each mean, and the summed distances.</summary>
public sealed class KMeansResults
{
    public int[][] clusters = [];
    public double[][] means = [];
    public int[] centroids = [];
    public double totalDistance;
}

/// <summary>
/// Clustering of points or box centres into a given number of groups, reproducible for a seed: a random
/// first assignment, then passes of means, representatives (the item nearest each mean) and reassignment
/// to the nearest representative, until nothing moves or the passes run out.
/// </summary>
public static class KMeans
{
    public static KMeansResults Cluster(Vector2[] items, int clusterCount, int maxIterations, int seed) =>
        Cluster(items.Select(static p => new double[] { p.X, p.Y }).ToArray(), clusterCount, maxIterations, seed);

    public static KMeansResults Cluster(Vector3[] items, int clusterCount, int maxIterations, int seed) =>
        Cluster(items.Select(static p => new double[] { p.X, p.Y, p.Z }).ToArray(), clusterCount, maxIterations, seed);

    /// <summary>Each box stands for its centre.</summary>
    public static KMeansResults Cluster(Bounds[] items, int clusterCount, int maxIterations, int seed) =>
        Cluster(items.Select(static b => b.Center).ToArray(), clusterCount, maxIterations, seed);

    public static KMeansResults Cluster(double[][] data, int clusterCount, int maxIterations, int seed)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentOutOfRangeException.ThrowIfLessThan(clusterCount, 1);
        int n = data.Length, k = clusterCount, d = n > 0 ? data[0].Length : 0;
        var random = new Random(seed);
        var assignment = new int[n];
        for (int i = 0; i < n; i++) assignment[i] = random.Next(k);
        var means = new double[k][];
        for (int c = 0; c < k; c++) means[c] = new double[d];
        var centroids = new int[k];
        double total = 0;
        for (int pass = 0; pass < maxIterations; pass++)
        {
            var counts = new int[k];
            for (int c = 0; c < k; c++) Array.Clear(means[c]);
            for (int i = 0; i < n; i++)
            {
                counts[assignment[i]]++;
                for (int j = 0; j < d; j++) means[assignment[i]][j] += data[i][j];
            }
            for (int c = 0; c < k; c++)
                for (int j = 0; j < d; j++) means[c][j] /= counts[c] < 2 ? 1 : counts[c];
            total = 0;
            var nearest = Enumerable.Repeat(double.MaxValue, k).ToArray();
            for (int i = 0; i < n; i++)
            {
                int c = assignment[i];
                double distance = Distance(data[i], means[c]);
                total += distance;
                if (distance < nearest[c]) { nearest[c] = distance; centroids[c] = i; }
            }
            bool changed = false;
            for (int i = 0; i < n; i++)
            {
                int best = 0;
                double bestDistance = double.MaxValue;
                // Strictly smaller wins, so a tie keeps the lower cluster.
                for (int c = 0; c < k; c++)
                {
                    double distance = Distance(data[i], data[centroids[c]]);
                    if (distance < bestDistance) { bestDistance = distance; best = c; }
                }
                if (best != assignment[i]) { assignment[i] = best; changed = true; }
            }
            if (!changed) break;
        }
        var clusters = new int[k][];
        for (int c = 0; c < k; c++) clusters[c] = Enumerable.Range(0, n).Where(i => assignment[i] == c).ToArray();
        return new KMeansResults { clusters = clusters, means = means, centroids = centroids, totalDistance = total };
    }

    /// <summary>Euclidean over the first argument's coordinates.</summary>
    private static double Distance(double[] a, double[] b)
    {
        double sum = 0;
        for (int j = 0; j < a.Length; j++) sum += (a[j] - b[j]) * (a[j] - b[j]);
        return Math.Sqrt(sum);
    }
}
