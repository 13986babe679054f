'use strict';

// Packs content/bundles/ into bundles of the client's format: one zip per folder that holds
// files, with a "manifest.json" naming the bundle ("global/<folder>" or "<en|zh|jp>/<folder>")
// and its assets (the file names without extension, which the client's loader asks for).
// A bundle's content hash is XXH3-128 (seed 0) of the zip's bytes, as 32 hex digits: the
// `hash128` of the download list, which the client checks before it caches or uses a bundle.
// Bundles whose sources did not change since the last pack are kept as they are.

const fs = require('node:fs');
const path = require('node:path');
const { xxhash128 } = require('hash-wasm');
const { writeZip } = require('./zip');

const LOCALES = ['global', 'en', 'zh', 'jp'];
const TYPES = { '.csv': 'text', '.txt': 'text', '.json': 'text', '.png': 'sprite', '.wav': 'audio', '.ogg': 'audio' };
const INDEX = 'index.json';

function listFiles(dir) {
  return fs.readdirSync(dir, { withFileTypes: true })
    .filter((e) => e.isFile() && !e.name.startsWith('.'))
    .map((e) => e.name)
    .sort();
}

// Every folder under a locale that holds files is one bundle; nested folders name deeper ones.
function findBundles(sourceDir) {
  const bundles = [];
  for (const locale of LOCALES) {
    const root = path.join(sourceDir, locale);
    if (!fs.existsSync(root)) continue;
    const walk = (dir) => {
      const rel = path.relative(root, dir).split(path.sep).join('/');
      const files = listFiles(dir);
      if (rel && files.length > 0) {
        bundles.push({ locale, folder: rel.toLowerCase(), dir, files });
      }
      for (const e of fs.readdirSync(dir, { withFileTypes: true }).filter((x) => x.isDirectory()).sort((a, b) => a.name.localeCompare(b.name))) {
        walk(path.join(dir, e.name));
      }
    };
    walk(root);
  }
  return bundles;
}

function stampOf(bundle) {
  return bundle.files.map((f) => {
    const s = fs.statSync(path.join(bundle.dir, f));
    return `${f}:${s.size}:${Math.floor(s.mtimeMs)}`;
  }).join('|');
}

function bundleFileName(bundle) {
  return `${bundle.locale}_${bundle.folder.replace(/\//g, '_')}.bundle`;
}

function packOne(bundle) {
  const assets = bundle.files.map((f) => ({
    name: path.parse(f).name,
    type: TYPES[path.extname(f).toLowerCase()] ?? 'bytes',
    file: f,
  }));
  const manifest = Buffer.from(JSON.stringify({ name: `${bundle.locale}/${bundle.folder}`, assets }), 'utf8');
  const entries = [{ name: 'manifest.json', data: manifest }];
  for (const f of bundle.files) entries.push({ name: f, data: fs.readFileSync(path.join(bundle.dir, f)) });
  return writeZip(entries);
}

// Packs what is out of date and returns the index: one row per bundle (name, locale, file,
// size in bytes, hash), in a stable order. Rows of bundles whose sources are gone are dropped.
async function packBundles(sourceDir, outDir, log = () => {}) {
  fs.mkdirSync(outDir, { recursive: true });
  const indexPath = path.join(outDir, INDEX);
  let previous = {};
  try {
    previous = JSON.parse(fs.readFileSync(indexPath, 'utf8')).bundles ?? {};
  } catch {
    previous = {};
  }
  const bundles = fs.existsSync(sourceDir) ? findBundles(sourceDir) : [];
  const next = {};
  let packed = 0;
  for (const bundle of bundles) {
    const file = bundleFileName(bundle);
    const stamp = stampOf(bundle);
    const old = previous[file];
    const target = path.join(outDir, file);
    if (old && old.stamp === stamp && fs.existsSync(target)) {
      next[file] = old;
      continue;
    }
    const bytes = packOne(bundle);
    const temp = `${target}.${process.pid}.tmp`;
    fs.writeFileSync(temp, bytes);
    fs.renameSync(temp, target);
    next[file] = {
      name: `${bundle.locale}/${bundle.folder}`,
      locale: bundle.locale,
      file,
      bytes: bytes.length,
      hash128: await xxhash128(bytes),
      stamp,
    };
    packed++;
  }
  for (const file of Object.keys(previous)) {
    if (!next[file]) fs.rmSync(path.join(outDir, file), { force: true });
  }
  const temp = `${indexPath}.${process.pid}.tmp`;
  fs.writeFileSync(temp, JSON.stringify({ bundles: next }, null, 1));
  fs.renameSync(temp, indexPath);
  if (packed > 0) log(`[content] packed ${packed} of ${bundles.length} bundles into ${outDir}`);
  return Object.values(next);
}

module.exports = { packBundles, findBundles, bundleFileName };
