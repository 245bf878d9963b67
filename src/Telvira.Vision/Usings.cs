global using Telvira.Platform.Photos;
