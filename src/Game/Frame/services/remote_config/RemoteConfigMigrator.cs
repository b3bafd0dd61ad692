/*
 * Deletes two stored preference keys; the device initializer calls it before asking for a device
 * id and logs any exception, so start-up continues.
 */
using System.Globalization;
using System.Text.Json;
using Brackwood.App.Framework;
using Brackwood.Engine;
using Brackwood.Engine.Json;
using Brackwood.Platform;
using Brackwood.Services.Sdk;
using Vessick.Pendrel.Package.Core;
using EngineLog = Brackwood.Engine.Log;

namespace com.vessick.remoteconfig;

public static class RemoteConfigMigrator
{
    public static void DeleteOldRemoteConfigKeys()
    {
        SPrefs.DeleteKey("_LocalRemoteData");
        SPrefs.DeleteKey("_RCUserData");
    }
}
