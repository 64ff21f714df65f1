/// <summary>Carries out a weather period for a <see cref="WeatherRenderer"/> on the same object.</summary>
public interface IWeatherController
{
    void StartWeather(WeatherConfig config);

    void StopWeather();
}
