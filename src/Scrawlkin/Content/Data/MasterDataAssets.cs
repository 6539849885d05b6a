/*
 * Loads the silhouette sampling points and the creature parameter master, each on first request.
 * SamplingPoints and ParameterMaster go through the registry's GetOrAdd, while the two Load
 * methods do the reading and build a new object at each call. A missing file is logged and gives
 * an object without data instead of an exception.
 */
using Scrawlkin.Engine.Resources;
using Scrawlkin.Engine.Logging;

namespace Scrawlkin;

/// <summary>The two master-data assets, read from their data files once per run and kept in the resources.</summary>
public static class MasterDataAssets
{
    /// <summary>
    /// These two are registry keys; the files read are named by SamplingPointsFile.Path and
    /// CreatureParameterMasterFile.Path.
    /// </summary>
    public const string SamplingPointsPath = "Data/CreatureSilhouetteSamplingPointDAO";
    public const string ParameterMasterPath = "Data/CreatureParameterMasterDAO";

    public static CreatureSilhouetteSamplingPointDAO SamplingPoints(ResourceRegistry resources) =>
        resources.GetOrAdd(SamplingPointsPath, () => LoadSamplingPoints(resources));

    public static CreatureParameterMasterDAO ParameterMaster(ResourceRegistry resources) =>
        resources.GetOrAdd(ParameterMasterPath, () => LoadParameterMaster(resources));

    public static CreatureSilhouetteSamplingPointDAO LoadSamplingPoints(ResourceRegistry resources)
    {
        var dao = new CreatureSilhouetteSamplingPointDAO();
        if (!resources.FileExists(SamplingPointsFile.Path))
        {
            Log.Error($"{SamplingPointsFile.Path} is missing; no silhouette can be matched");
            return dao;
        }
        // Parse has already logged and left out broken records, so the sound ones in a partly
        // broken file are still registered, in file order.
        foreach (var (type, points) in SamplingPointsFile.Parse(resources.ReadText(SamplingPointsFile.Path)))
            dao.Register(new CreatureSilhouetteSamplingPoint(type, points));
        return dao;
    }

    public static CreatureParameterMasterDAO LoadParameterMaster(ResourceRegistry resources)
    {
        if (resources.FileExists(CreatureParameterMasterFile.Path))
            return CreatureParameterMasterFile.Parse(resources.ReadText(CreatureParameterMasterFile.Path));
        Log.Error($"{CreatureParameterMasterFile.Path} is missing; no stage has overrides");
        return new CreatureParameterMasterDAO(false, null, false, null, []);
    }
}
