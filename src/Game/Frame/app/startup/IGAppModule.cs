namespace Vessick.Rud.Core;

/// <summary>An application module: registered by the application object, brought up by the start-up steps.</summary>
public interface IGAppModule
{
    void Initialize();
    void DeInitialize();
}
